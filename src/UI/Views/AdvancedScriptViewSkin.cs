using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A skin that also exports plain values.</summary>
public class AdvancedScriptViewSkin : ScriptViewSkin
{
    public List<SkinSingleIntProperty>? singleIntPropList = [];
    public List<SkinSingleFloatProperty>? singleFloatPropList = [];
    public List<SkinSingleBoolProperty>? singleBoolPropList = [];
    public List<SkinSingleStringProperty>? singleStringPropList = [];
    public List<SkinSingleColorProperty>? singleColorPropList = [];

    /// <summary>The value of that name, or -1.</summary>
    public int GetSingleIntProperty(string propName) => SkinSingleIntProperty.Find(singleIntPropList, propName)?.propVal ?? -1;

    /// <summary>The value of that name, or not-a-number.</summary>
    public float GetSingleFloatProperty(string propName) =>
        SkinSingleFloatProperty.Find(singleFloatPropList, propName)?.propVal ?? float.NaN;

    /// <summary>The value of that name, or false.</summary>
    public bool GetSingleBoolProperty(string propName) =>
        SkinSingleBoolProperty.Find(singleBoolPropList, propName)?.propVal ?? false;

    /// <summary>The value of that name, or null.</summary>
    public string? GetSingleStringProperty(string propName) =>
        SkinSingleStringProperty.Find(singleStringPropList, propName)?.propVal;

    /// <summary>The value of that name, or black.</summary>
    public Color GetSingleColorProperty(string propName) =>
        SkinSingleColorProperty.Find(singleColorPropList, propName)?.propVal ?? Color.Black;

    public class SkinSingleIntProperty : SkinProperty<int>;

    public class SkinSingleFloatProperty : SkinProperty<float>;

    public class SkinSingleBoolProperty : SkinProperty<bool>;

    public class SkinSingleStringProperty : SkinProperty<string>;

    public class SkinSingleColorProperty : SkinProperty<Color>;
}
