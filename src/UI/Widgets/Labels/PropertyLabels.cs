using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A name and a value; the template may leave out either.</summary>
public class PropertyLabel : Behaviour
{
    public Text? nameLbl;
    public Text? valueLbl;

    public void SetContent(string? name, string? value)
    {
        nameLbl?.Content = name;
        valueLbl?.Content = value;
    }
}

/// <summary>A name and two values.</summary>
public class Property2ValLabel : Behaviour
{
    public Text nameLbl = null!;
    public Text valueLbl1 = null!;
    public Text valueLbl2 = null!;

    public void SetContent(string? name, string? value1, string? value2) =>
        (nameLbl.Content, valueLbl1.Content, valueLbl2.Content) = (name, value1, value2);
}

/// <summary>An icon and a value over a bar; the template may leave out any of them.</summary>
public class PropertyProgressLabel : Behaviour
{
    public Image? icon;
    public Text? valueLbl;
    public Image? progressBg;

    public void SetContent(Sprite? sprite, string? value)
    {
        icon?.Sprite = sprite;
        valueLbl?.Content = value;
    }
}

/// <summary>An icon, a name, a value and, if the template has a label for it, the value before a change.</summary>
public class IconPropertyLabel : Behaviour
{
    public Image img = null!;
    public Text nameLbl = null!;
    public Text valueLbl = null!;
    public Text? originalValueLbl;
    public SceneObject? originalValueBg;

    public void SetContent(Sprite? icon, string? name, string? value, string? originalValue)
    {
        (img.Sprite, nameLbl.Content, valueLbl.Content) = (icon, name, value);
        originalValueLbl?.Content = originalValue;
    }
}

/// <summary>An icon, a name and two values.</summary>
public class IconProperty2ValLabel : Behaviour
{
    public Image img = null!;
    public Text nameLbl = null!;
    public Text valueLbl1 = null!;
    public Text valueLbl2 = null!;

    public void SetContent(Sprite? icon, string? name, string? value1, string? value2)
    {
        img.Sprite = icon;
        SetName(name);
        SetContent(value1, value2);
    }

    public void SetContent(string? value1, string? value2) => (valueLbl1.Content, valueLbl2.Content) = (value1, value2);

    public void SetName(string? name) => nameLbl.Content = name;
}
