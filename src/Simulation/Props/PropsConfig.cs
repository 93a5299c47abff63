using Orvane.Engine;

namespace Orvane.Simulation;

/// <summary>An item that players pick up and use, as data.</summary>
public class PropsConfig : DataAsset
{
    public int PropsId = 1;
    public string? Icon;

    /// <summary>What players call the prop, which is not the name of the asset.</summary>
    public new string Name = "道具名字";

    public string Desc = "道具介绍";
    public List<PropsEffectGroupConfig> EffectGroups = [];
}
