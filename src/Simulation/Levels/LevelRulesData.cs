using Orvane.Physics;

namespace Orvane.Simulation;

/// <summary>The rules of a level.</summary>
public struct LevelRulesData
{
    public string? LevelName;
    public string? LevelDesc;

    /// <summary>The goal, as told to the player.</summary>
    public string? LevelTargetDesc;

    public LevelModelTypes LevelModel;
    public FixVector3 Gravity;
    public Fix64 PlayerMoveSpeed;
    public Fix64 PlayerAirSpeed;
    public Fix64 PlayerJumpSpeed;
    public DeadRules DeadRules;
    public List<OverCheckerData>? OverCheckerDataList;
}

/// <summary>A condition that ends the match.</summary>
public class OverCheckerData
{
    public GameOverChecker OverChecker;

    /// <summary>The count or time that the checker compares against.</summary>
    public int Value;
}

/// <summary>The kind of match.</summary>
public enum LevelModelTypes
{
    [Alias("竞速")] Racing = 0,
    [Alias("生存")] Survive = 1,
    [Alias("积分")] Score = 2,
    [Alias("足球")] Football = 3,
}

/// <summary>What happens to a fallen player.</summary>
public enum DeadRules
{
    [Alias("失败")] Loser = 0,
    [Alias("复活")] Resurrection = 1,
}

/// <summary>What is watched to end a match.</summary>
public enum GameOverChecker
{
    [Alias("胜利者人数")] WinnerChecker = 0,
    [Alias("淘汰者人数")] LoserChecker = 1,
    [Alias("计时器")] TimeChecker = 2,
}
