namespace Orvane.Simulation;

/// <summary>One rule of a prop: when it acts, whether it may, and what it does.</summary>
public class PropsEffectGroupConfig
{
    public List<TriggerData> TriggerList = [];
    public List<FilterData> FilterList = [];
    public List<EffectData> EffectList = [];
}
