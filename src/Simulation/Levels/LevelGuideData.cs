using System.Numerics;

namespace Orvane.Simulation;

/// <summary>The tutorial of a level.</summary>
public struct LevelGuideData
{
    public List<LevelGuideConfigData>? GuideConfigDataList;
}

/// <summary>A run of tutorial steps, and what sets it off.</summary>
public struct LevelGuideConfigData
{
    public int Id;
    public GuideTriggerType TriggerType;

    /// <summary>The id of the object that sets it off.</summary>
    public int TriggerObject;

    public List<GuideEventConfig>? EventConfigs;
}

/// <summary>One tutorial step. Its targets and its wall are object ids.</summary>
public struct GuideEventConfig
{
    /// <summary>Seconds before the step.</summary>
    public float WaitTime;

    public GuideEventType EventType;
    public string? TalkString;
    public List<int>? MoveToTargetList;
    public int Wall;
    public List<int>? PointTargetList;
    public Vector3 CameraPosition;

    /// <summary>Three Euler angles.</summary>
    public Vector3 CameraRotation;
}

/// <summary>What sets off a run of tutorial steps.</summary>
public enum GuideTriggerType
{
    Trigger = 1,
    Timer = 2,
}

/// <summary>What a tutorial step does.</summary>
public enum GuideEventType
{
    Talk = 1,
    HideTalk = -1,
    MoveToMultiTarget = 2,
    ShowRotateGuide = 3,
    ShowJumpGuide = 4,
    ShowMoveGuide = 5,
    AutoMoveGuide = 6,
    PushDoor = 7,
    CameraMove = 8,
    CameraBack = 9,
    UseProps = 10,
    CloseInput = 11,
    EnableInput = 12,
    PointTarget = 13,
    HidePointTarget = 14,
    ShowTips = 15,
    HideTips = 16,
    StopMove = 17,
}
