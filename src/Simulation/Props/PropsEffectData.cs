namespace Orvane.Simulation;

/// <summary>The named parameters that every trigger, filter and effect carries.</summary>
public class PropsEffectData
{
    public List<IntParameter> IntParameters = [];
    public List<FloatParameter> FloatParameters = [];
    public List<Vector2Parameter> Vector2Parameters = [];
    public List<Vector3Parameter> Vector3Parameters = [];
    public List<BoolParameter> BoolParameters = [];
    public List<StringParameter> StringParameters = [];
}

/// <summary>When a prop acts.</summary>
public class TriggerData : PropsEffectData
{
    public TriggerTypes Trigger = TriggerTypes.Active;
}

/// <summary>Whether a prop may act.</summary>
public class FilterData : PropsEffectData
{
    public FilterTypes Filter = FilterTypes.None;
}

/// <summary>What a prop does.</summary>
public class EffectData : PropsEffectData
{
    public EffectTypes Effect = EffectTypes.ThrowObject;
}

/// <summary>The moments at which a prop can act.</summary>
public enum TriggerTypes
{
    [Alias("空")] None = 0,
    [Alias("主动")] Active = 1,
    [Alias("定时器")] Timer = 2,
    [Alias("添加时")] OnAdd = 3,
    [Alias("销毁时")] OnRemove = 4,
}

/// <summary>The tests that can hold a prop back.</summary>
public enum FilterTypes
{
    [Alias("空")] None = 0,
    [Alias("通过")] Pass = 1,
    [Alias("冷却")] CoolDown = 2,
    [Alias("不予通过")] DontPass = 3,
}

/// <summary>The things that a prop can do.</summary>
public enum EffectTypes
{
    [Alias("空")] None = 0,
    [Alias("投掷物/Test")] ThrowObject = 1,
    [Alias("投掷物/炸弹")] Bomb = 2,
    [Alias("投掷物/烟雾弹")] Smoke = 3,
    [Alias("投掷物/放置Buff陷阱")] BananaPeel = 4,
    [Alias("投掷物/Buff炸弹")] BuffBomb = 5,
    [Alias("投掷物/Buff飞镖")] Darts = 6,
    [Alias("Buff/体积变化")] BodySize = 7,
    [Alias("Buff/加速")] SpeedUp = 8,
    [Alias("Buff/失重")] GravityHood = 9,
    [Alias("Buff/弹力")] BouncinessHood = 10,
    [Alias("删除道具")] RemoveProps = 11,
    [Alias("Buff/冰冻")] Frozen = 12,
    [Alias("View/特效")] ViewFx = 13,
    [Alias("Buff/滑倒")] SlipFall = 14,
    [Alias("View/瞄准线")] AimLine = 15,
    [Alias("添加Buff-给自身")] AddBuff = 16,
}
