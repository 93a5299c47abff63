/*
 * Writes a level prefab as JSON, instantiates it with the editor flag on or off, and checks which
 * components survive and what values they hold. A second theory stores an integer preference and
 * reads both debug switches back.
 */
namespace Orvane.Simulation.Tests;

public sealed class AuthoringTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_keeps_its_editor_marks_only_in_the_editor_and_its_rules_and_guide_everywhere(bool isEditor)
    {
        Application.IsEditor = isEditor;
        Package.Write("Level.prefab", """
            {
              "name": "Level",
              "components": {
                "LevelRulesConfig": { "levelName": "Slide" },
                "GuideConfig": { "data": {
                  "triggerObject": "./Door#PhysicObjectConfig",
                  "eventConfigs": [ { "waitTime": 16777216 }, { "waitTime": 1 }, { "waitTime": 1 } ]
                } }
              },
              "children": [ { "name": "Door", "components": {
                "PhysicObjectConfig": {}, "PhysicConstraintConfig": {}, "PhysicLuaLogicConfig": {}, "StartPointConfig": {}
              } } ]
            }
            """);

        var level = EngineObject.Instantiate(Assets.LoadNow<SceneObject>("Level.prefab"));

        var (rules, guide) = (level.GetComponent<LevelRulesConfig>()!, level.GetComponent<GuideConfig>()!.Data);
        // The Door's components other than StartPointConfig count as editor-only, which gives
        // three in the editor and none outside it.
        Assert.Equal(isEditor ? 3 : 0, level.GetComponentsBelow<EditorOnlyConfig>().Count);
        Assert.Single(level.GetComponentsBelow<StartPointConfig>());
        // The guide points at the Door's PhysicObjectConfig, so outside the editor the reference
        // dies with that component.
        Assert.Equal(isEditor, guide.TriggerObject.IsAlive());
        // The JSON gives just the level name. The other two are defaults, as raw values scaled by
        // 2^32: -19.62 and 7.
        Assert.Equal(("Slide", -84267258347, 30064771072), (rules.LevelName, rules.Gravity.Y.Raw, rules.PlayerJumpSpeed.Raw));

        // Summed as floats, the two short waits would be lost.
        Assert.Equal(16777218, guide.AllTime);
    }

    [Theory]
    [InlineData("PhysicDebug", 1, true, false)]
    [InlineData("PhysicWire", 1, false, true)]
    [InlineData("PhysicDebug", 2, false, false)]
    public void Each_debug_switch_is_on_when_its_preference_is_one(string key, int value, bool shows, bool isWire)
    {
        Preferences.SetInt(key, value);

        Assert.Equal((shows, isWire), (GizmosTool.IsShowDebug, GizmosTool.IsDrawWire));
    }
}
