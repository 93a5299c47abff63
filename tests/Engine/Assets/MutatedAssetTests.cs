/*
 * Feeds damaged asset files to the loader and runs the scene afterwards. The constructor writes a
 * set of files that refer to one another, and the theory takes them one at a time: Mutations.Feed
 * hands damaged bytes to a callback, which starts over, overwrites that file, loads Yard.scene and
 * steps some frames. A second test uses well-formed numbers of extreme size, to see that a frame
 * still ends.
 */
using System.Text;

namespace Orvane.Engine.Tests;

/// <summary>One file of a scene that uses every kind of asset is damaged; a scene that loads all the same has to run.</summary>
public sealed class MutatedAssetTests : EngineTest
{
    /// <summary>
    /// Yard.scene leads to each of the other files, some by way of several: Lift.prefab names
    /// Fast.overrideController, which names Lift.controller and Rise.asset. A file added here
    /// becomes a case of the theory by itself, but has to be reachable from the scene, or its
    /// damage would go unnoticed.
    /// </summary>
    private static readonly Dictionary<string, string> Files = new()
    {
        ["Yard.scene"] = """
            { "objects": [
              { "name": "Eye", "transform": { "localPosition": [0, 0, -9], "localRotation": [5, 0, 0] },
                "components": { "Camera": { "fieldOfView": 50, "near": 1, "far": 99, "viewport": [0, 0, 1, 1] } } },
              { "template": "Lift.prefab", "transform": { "localScale": [1, 2, 1] } },
              { "rect": {}, "children": [{ "template": "Sign.prefab" }],
                "components": { "Canvas": { "mode": "Camera", "camera": "/Eye#Camera", "distance": 5 }, "DesignScaler": {} } } ] }
            """,
        ["Lift.prefab"] = """
            { "components": {
                "MeshRenderer": { "mesh": "Tile.mesh", "material": "Paint.mat" },
                "Animator": { "controller": "Fast.overrideController", "speed": 30 } },
              "children": [{ "components": {
                "ParticleEmitter": { "rate": 200, "burst": 5, "capacity": 50, "duration": 0.01, "lifetime": 2 },
                "ParticleRenderer": { "isStretched": true, "lengthScale": 2 } } }] }
            """,
        ["Sign.prefab"] = """
            { "rect": { "extraSize": [300, 90], "pivot": [0.5, 0] },
              "components": { "Image": { "sprite": "Ui.spriteatlasv2#coin", "style": "Sliced", "borderScale": 2 }, "Button": {} },
              "children": [{ "rect": { "extraSize": [90, 40] },
                "components": { "Text": { "content": "<b>Go</b> <color=red>on</color>", "size": 30, "lineSpacing": 1.2 } } }] }
            """,
        ["Ui.spriteatlasv2"] = """
            { "texture": "Sheet.png", "pixelsPerUnit": 50,
              "sprites": { "coin": { "rect": [4, 0, 4, 4], "pivot": [0, 1], "border": [1, 1, 1, 1] } } }
            """,
        ["Tile.mesh"] = """
            { "positions": [[0, 0, 0], [0, 1, 0], [1, 0, 0]], "triangles": [0, 1, 2], "uvs": [[0, 0], [0, 1], [1, 0]] }
            """,
        ["Paint.mat"] = """
            { "shader": "Glow.shader", "color": "#D04030", "texture": "Sheet.png", "gloss": 0.3,
              "values": { "floats": { "Power": 2 }, "textures": { "Mask": "Sheet.png" } } }
            """,
        ["Glow.shader"] = "uniform float Power;\n#pass\nvoid main() { FragColor = Tint * Power; }\n",
        ["Rise.asset"] = """
            { "$type": "AnimationClip", "loops": true, "length": 1, "events": [{ "time": 0.5, "method": "Ring" }],
              "tracks": [{ "position": [{ "time": 0 }, { "time": 1, "value": [0, 8, 0], "easing": "QuadIn" }] }] }
            """,
        ["Lift.controller"] = """
            { "states": [{ "name": "Wait", "clip": { "length": 0.1 }, "next": "Up" },
                         { "name": "Up", "clip": { "name": "Still", "length": 1 }, "speed": 2, "next": "Wait" }] }
            """,
        ["Fast.overrideController"] = """{ "original": "Lift.controller", "overrides": { "Still": "Rise.asset" } }""",
    };

    public MutatedAssetTests()
    {
        // The sheet is not among Files, so it is never damaged. Its 8 by 4 pixels just hold the
        // sprite "coin", which starts at x 4 and is 4 wide and 4 high.
        Package.Write("Sheet.png", new Texture2D(8, 4).EncodePng());
        foreach (var (name, text) in Files)
            Package.Write(name, text);
    }

    /// <summary>
    /// One case for each file name, so a failure names the damaged file.
    /// </summary>
    public static TheoryData<string> Addresses => [.. Files.Keys];

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_scene_with_a_mutated_file_runs_or_is_refused_with_the_place_of_the_fault(string address) =>
        Mutations.Feed(Encoding.UTF8.GetBytes(Files[address]), rounds: 100, memoryLimit: 32 << 20, accepts: bytes =>
        {
            // The order matters: the constructor's files have to be there again, or still, when
            // the one damaged file is written over its intact version.
            Restart();
            Package.Write(address, bytes);
            var loads = Mutations.Passes<AssetException>(() => Assets.LoadSceneNow("Yard.scene"), @"^\w+\.\w+, line \d");
            // The frames run after a refusal too, and no error may be logged in either case.
            Step(3);
            Assert.Empty(TakeErrors());
            return loads;
        });

    [Fact]
    public void An_absurd_speed_and_an_absurd_number_of_particles_do_not_hang_the_frame()
    {
        // 3e38 is just below the largest float and 2147483647 is the largest int, so the file is
        // read without complaint and the numbers reach the running components.
        Package.Write("Lift.prefab", """
            { "components": {
                "Animator": { "controller": "Fast.overrideController", "speed": 3e38 },
                "ParticleEmitter": { "rate": 3e38, "burst": 2147483647, "capacity": 2147483647 } } }
            """);

        var emitter = EngineObject.Instantiate(Assets.LoadNow<ParticleEmitter>("Lift.prefab"));
        Step(3);

        // The emitter stops at 100,000 particles, far below the capacity that the file asks for.
        Assert.Equal(100_000, emitter.Particles.Length);
    }
}
