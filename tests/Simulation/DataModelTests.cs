/*
 * Checks that level and prop data survive the trip through JSON and asset files. One test
 * serializes a level and reads it back, one loads a sparse asset and looks at the defaults that
 * fill its gaps, and one reads the display names attached to an enumeration by reflection.
 */
using System.Reflection;
using System.Text.Json;
using Orvane.Physics;

namespace Orvane.Simulation.Tests;

public class DataModelTests : EngineTest
{
    [Fact]
    public void A_level_comes_back_from_json_bit_for_bit()
    {
        // This raw value needs 63 bits. A double holds 53, so a converter that went through
        // floating point would change it.
        var odd = Fix64.FromRaw(long.MaxValue - 2);
        var level = new PhysicLevelConfig
        {
            PhysicObjectConfigList = [new() { Mass = odd, Transform = new() { Rotation = FixQuaternion.Identity } }],
            LuaLogicConfigList = [new() { V3ParameterList = [new() { Name = "wind", Value = new(0.1m, odd, -1) }] }],
            LevelGuideData =
                new() { GuideConfigDataList = [new() { EventConfigs = [new() { EventType = GuideEventType.HideTalk }] }] },
        };
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(level, options);
        var copy = JsonSerializer.Deserialize<PhysicLevelConfig>(json, options);

        // Enumerations are written as numbers, and HideTalk is a negative one.
        Assert.Contains("\"EventType\":-1", json);
        Assert.Equal(level.PhysicObjectConfigList, copy.PhysicObjectConfigList);
        Assert.Equal(new(0.1m, odd, -1), copy.LuaLogicConfigList![0].V3ParameterList![0].Value);
    }

    [Fact]
    public void A_prop_loads_as_a_data_asset_and_keeps_the_defaults_that_its_file_leaves_out()
    {
        // The file gives fixed-point values raw: 2147483648 is 2^31, which over 2^32 is the one
        // half expected below. The empty trigger and the unnamed parameter must get their
        // defaults.
        Package.Write("Assets/Bomb.asset", """
            { "$type": "PropsConfig", "name": "炸弹", "effectGroups": [ {
                "triggerList": [ {} ],
                "effectList": [ { "effect": "Bomb", "floatParameters": [ { "value": 2147483648 } ] } ] } ] }
            """);
        var prop = Assets.LoadNow<PropsConfig>("Assets/Bomb.asset");

        Assert.Equal((1, "炸弹", "道具介绍"), (prop.PropsId, prop.Name, prop.Desc));
        var (trigger, effect) = (prop.EffectGroups[0].TriggerList[0], prop.EffectGroups[0].EffectList[0]);
        Assert.Equal((TriggerTypes.Active, EffectTypes.Bomb), (trigger.Trigger, effect.Effect));
        Assert.Equal(("参数名", Fix64.Half), (effect.FloatParameters[0].Name, effect.FloatParameters[0].Value));
    }

    [Fact]
    public void Every_logic_element_has_a_display_name()
    {
        var names = Enum.GetNames<LuaLogicType>()
            .Select(name => typeof(LuaLogicType).GetField(name)!.GetCustomAttribute<AliasAttribute>()!.Name);
        // ToArray runs the lazy query over every name, so an element without the attribute throws
        // here. Indexing by the enum value works because the names come sorted by value, and needs
        // the values up to CheckPoint to run from zero without gaps.
        Assert.Equal("区域检测/检查点", names.ToArray()[(int)LuaLogicType.CheckPoint]);
    }
}
