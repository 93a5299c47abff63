/*
 * Checks a set of independent helpers: scene object setters, list removal by swap, random draws
 * and weights, the text form of collections, the serialized dictionary, and the parsing of links
 * and paths. The tests do not build on one another. Two of them set static state before the calls
 * that read it: the seed of GlobalRandom and Application.DataPath.
 */
using System.Numerics;
using Vusk.Helper;

namespace Orvane.Services.Tests;

public sealed class UtilityTests : EngineTest
{
    [Fact]
    public void Setters_reach_every_descendant_keep_the_world_place_and_pass_over_the_dead()
    {
        var (ship, dock) = (new SceneObject("Ship"), new SceneObject("Dock"));
        var flag = new SceneObject("Flag", new SceneObject("Mast", ship.Transform).Transform);
        dock.SetLocalPosition(Vector3.One);
        // The ship stands at the origin and the dock at (1, 1, 1), so keeping the world place
        // makes the local position -1 on each axis.
        ship.SetParent(dock);
        // The layer reaches the flag two levels down but not the parent dock.
        ship.SetLayer(7);
        Assert.Equal((7, 0, -Vector3.One), (flag.Layer, dock.Layer, ship.Transform.LocalPosition));

        EngineObject.DestroyImmediate(flag);
        // Calls on a destroyed or null object do nothing, so the ship remains the dock's one
        // child.
        flag.SetParent(dock);
        ((SceneObject?)null).SetLocalScale(Vector3.Zero);
        Assert.Equal(1, dock.Transform.Children.Length);
    }

    [Fact]
    public void Removal_by_swap_moves_the_last_element_into_the_gap()
    {
        List<char> list = ['a', 'b', 'c', 'd'];
        // Index 3 is the last element, so nothing needs to move. Removing 'a' from the remaining
        // a, b, c then puts 'c' in its place.
        list.RemoveAtBySwap(3);

        Assert.Equal((true, false), (list.RemoveBySwap('a'), list.RemoveBySwap('x')));
        Assert.Equal(['c', 'b'], list);
    }

    [Fact]
    public void Random_numbers_include_both_ends_and_shuffles_reach_every_order()
    {
        // A fixed seed makes the 200 draws repeatable, so finding every outcome does not depend on
        // luck.
        GlobalRandom.Seed(1);

        Assert.Equal([1, 2, 3], Outcomes(() => RandomHelper.RandomInt(1, 3)));
        // The upper end is included, and at int.MaxValue adding one to it would overflow.
        Assert.Equal([int.MaxValue - 1, int.MaxValue], Outcomes(() => RandomHelper.RandomInt(int.MaxValue - 1, int.MaxValue)));
        Assert.Equal(6, Outcomes(() => new string(RandomHelper.Shuffle("abc".ToCharArray()))).Count);

        static List<T> Outcomes<T>(Func<T> draw) => [.. Enumerable.Range(0, 200).Select(_ => draw()).Distinct().Order()];
    }

    [Fact]
    public void Weights_share_out_the_whole_range()
    {
        Assert.Equal([(0, 0.25f), (0.25f, 0.5f), (0.5f, 1)], RandomHelper.Weight2Range([1, 1, 2]));
        // Adding a tenth ten times in float does not give exactly 1, yet the last range must end
        // there so that no draw falls past it.
        Assert.Equal(1, RandomHelper.Weight2Range(Enumerable.Repeat(1f, 10))[^1].end);
        Assert.Empty(RandomHelper.Weight2Range([]));
    }

    [Fact]
    public void Collections_are_spelled_out_for_the_console()
    {
        Assert.Equal("[  ]", Array.Empty<int>().ToData());
        // A string counts as a collection of characters, so "hi" is spelled out as [ h, i ].
        Assert.Equal("[ {1: 2}, { 3: [ h, i ] } ]", new Dictionary<int, object> { [1] = 2, [3] = "hi" }.ToData());
    }

    [Fact]
    public void A_stored_map_is_copied_with_its_object()
    {
        var shop = new SceneObject("Shop").AddComponent<Shop>();
        shop.Prices.ToDictionary()["sword"] = 30;

        var copy = EngineObject.Instantiate(shop.SceneObject).GetComponent<Shop>()!;
        // ToDictionary gives access to the live entries, so clearing them would empty the copy as
        // well if both shared one dictionary.
        shop.Prices.ToDictionary().Clear();

        Assert.Equal(new() { ["sword"] = 30 }, copy.Prices.ToDictionary());
    }

    /// <summary>
    /// Names become lower case, repeated ones are joined by a comma, empty values are left out and
    /// %20 is not decoded. The event is the part before the question mark, without the user, and
    /// comes last; "a=1" serves as both parameter and event. Links with nothing usable in one of
    /// their parts give null.
    /// </summary>
    [Theory]
    [InlineData("app://open?Id=1&id=Two&empty=&x=a%20b", "id=1,Two x=a%20b event=open")]
    [InlineData("app://user@invite?k=v", "k=v event=invite")]
    [InlineData("a=1", "a=1 event=1")]
    [InlineData("a:/?k=v", "k=v")]
    [InlineData("?k=v", "k=v")]
    [InlineData("app://open?", null)]
    [InlineData("app://open?k=v?", null)]
    [InlineData("app://user@?k=v", null)]
    [InlineData("app://open:?k=v", null)]
    [InlineData("app:", null)]
    public void A_deep_link_gives_its_parameters_and_its_event(string url, string? expected)
    {
        var parsed = PathUtils.ParseUrl(url);

        Assert.Equal(expected, parsed == null ? null : string.Join(' ', parsed.AllKeys.Select(key => $"{key}={parsed[key]}")));
    }

    [Fact]
    public void Catalog_addresses_and_download_folders_are_cut_at_their_marks()
    {
        // The file name and the folder that holds it are both cut off.
        Assert.Equal("https://h/a/", PathUtils.GetCatalogUrlPrefix("https://h/a/b/catalog.json"));
        Assert.Equal("shop", PathUtils.GetCatalogComponentName("x$y$shop$.json"));
        // The path is cut after "files"; the later one has no such folder and is used whole,
        // without doubling its closing slash.
        Application.DataPath = "/sdcard/app/files/more";
        Assert.Equal("/sdcard/app/files/Tolvu/download/vexel/g", PathUtils.GetMobileWritablePath("g"));
        Application.DataPath = "/home/ann/data/";
        Assert.Equal("/home/ann/data/Tolvu/download/vexel/g", PathUtils.GetMobileWritablePath("g"));
    }

    private sealed class Shop : Component
    {
        public SerializedDictionary<string, int> Prices { get; set; } = new();
    }
}
