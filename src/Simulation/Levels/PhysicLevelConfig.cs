using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A whole level, as data. Like every level record that is a struct, it starts all zero, with null lists.</summary>
public struct PhysicLevelConfig
{
    public LevelRulesData LevelRulesData;
    public List<StartPointData>? StartPoints;
    public List<ObjectConfig>? PhysicObjectConfigList;
    public List<ConstraintConfig>? ConstraintConfigList;
    public List<LuaLogicConfig>? LuaLogicConfigList;

    /// <summary>Camera positions along the level.</summary>
    public List<FixVector3>? CameraPath;

    /// <summary>What the camera looks at from each point of <see cref="CameraPath"/>.</summary>
    public List<FixVector3>? CameraTargetPath;

    public LevelGuideData LevelGuideData;
}

/// <summary>Where a player starts.</summary>
public struct StartPointData
{
    public FixVector3 Position;
    public FixQuaternion Rotation;

    /// <summary>The start slot.</summary>
    public int Index;
}
