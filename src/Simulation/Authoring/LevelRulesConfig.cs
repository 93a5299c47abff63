using Orvane.Engine;
using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>A level's <see cref="LevelRulesData"/> as it is authored, beginning with the rules of a race.</summary>
public class LevelRulesConfig : Behaviour
{
    public string? LevelName;
    public string? LevelDesc;
    public string? LevelTargetDesc;
    public LevelModelTypes LevelModel = LevelModelTypes.Racing;
    public FixVector3 Gravity = new(0, -19.62m, 0);
    public Fix64 PlayerMoveSpeed = 7;
    public Fix64 PlayerAirSpeed = 7;
    public Fix64 PlayerJumpSpeed = 7;
    public DeadRules DeadRules = DeadRules.Loser;
    public List<OverCheckerData> OverCheckerDataList = [];
}
