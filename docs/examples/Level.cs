using Orvane.Engine;
using Orvane.Physics;
using Orvane.Simulation;
using Simulation;

namespace Orvane.Docs.Examples;

/// <summary>The physics page's level file: a data asset of the module's, which holds the level's records.</summary>
public sealed class CrateLevel : DataAsset
{
    public PhysicLevelConfig Config;
}

/// <summary>The physics page's example of level data built into a world.</summary>
public static class LevelPage
{
    /// <summary>Builds the level's boxes, runs 120 ticks, and gives the checksum and whether all came to rest.</summary>
    public static (long Checksum, bool IsAtRest) Run(string address)
    {
        var level = Assets.LoadNow<CrateLevel>(address).Config;
        GameSimulation.NewSimulation();
        var world = GameSimulation.Inst.PhysicsWorld;
        List<Body> crates = [];
        foreach (var config in level.PhysicObjectConfigList ?? [])
        {
            var body = config.ObjectType == PhysicObjectType.Static
                ? new Body(new BoxShape(config.Size), BodyKind.Static)
                : new Body(new BoxShape(config.Size)) { Mass = config.Mass };

            // A rotation that the file leaves out is all zero, which a body takes as none.
            (body.Position, body.Orientation) = (config.Transform.Position, config.Transform.Rotation);
            world.Add(body);
            if (config.ObjectType == PhysicObjectType.Dynamic)
                crates.Add(body);
        }

        for (var tick = 0; tick < 120; tick++)
            GameSimulation.Inst.Update();
        var checksum = 0L;
        foreach (var crate in crates)
            checksum = unchecked(checksum + crate.Position.Checksum() + crate.Orientation.Checksum());
        return (checksum, crates.TrueForAll(crate => crate.IsAsleep));
    }
}
