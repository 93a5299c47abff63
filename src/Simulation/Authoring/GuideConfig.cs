using System.Numerics;
using Orvane.Engine;

namespace Orvane.Simulation;

/// <summary>Carries a run of tutorial steps in an authored level.</summary>
public class GuideConfig : Behaviour
{
    public GuideConfigData Data = new();
}

/// <summary>A <see cref="LevelGuideConfigData"/> as it is authored, with objects in place of their ids.</summary>
public class GuideConfigData
{
    public GuideTriggerType TriggerType = GuideTriggerType.Trigger;
    public PhysicObjectConfig? TriggerObject;
    public List<EventConfig> EventConfigs = [];

    /// <summary>The seconds that all steps wait together.</summary>
    public float AllTime => (float)EventConfigs.Sum(step => (double)step.WaitTime);
}

/// <summary>A <see cref="GuideEventConfig"/> as it is authored, with objects in place of their ids.</summary>
public class EventConfig
{
    public float WaitTime;
    public GuideEventType EventType = GuideEventType.Talk;
    public string? TalkString;
    public string? TipsString;
    public List<PhysicObjectConfig> MoveToTargetList = [];
    public PhysicObjectConfig? Wall;
    public List<PhysicObjectConfig> PointTargetList = [];
    public Vector3 CameraPosition;
    public Vector3 CameraRotation;
}
