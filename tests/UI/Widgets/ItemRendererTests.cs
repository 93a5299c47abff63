/*
 * Checks the base class of list items: how it passes pointer events on, measures its object and
 * disposes of it. Item and Shelf, its host, write to one shared list, so the order of entries
 * shows who heard first. The host's entries carry the event name with a capital, the item's own
 * are in lower case. ItemOn joins the two around a given object.
 */
using System.Numerics;
using Orvane.Resources;

namespace Orvane.UI.Tests;

public sealed class ItemRendererTests : CanvasTest
{
    private readonly List<string> _heard = [];

    [Theory]
    [InlineData(true, true, "Click|click|DragBegin 300|begin|Drag 300|drag|DragEnd 300|end")]
    [InlineData(true, false, "click|DragBegin 300|begin|Drag 300|drag|DragEnd 300|end")]
    [InlineData(false, true, "click|begin|drag|end")]
    public void The_host_hears_first_and_of_no_click_on_a_disabled_item(bool hasHost, bool isEnabled, string expected)
    {
        var item = ItemOn(AddOnSquare<ScriptViewSkin>().SceneObject);
        (item.host, item.enabled) = (hasHost ? item.host : null, isEnabled);

        Click(Inside);
        Press(Inside);
        // The drag ends at X = 300, and the host's entries carry that number.
        MoveTo(Inside with { X = 300 });
        Release(Inside with { X = 300 });

        Assert.Equal(expected.Split('|'), _heard);
    }

    [Fact]
    public void An_item_listens_once_and_only_to_its_present_object_and_only_if_that_has_a_skin()
    {
        var skinned = AddOnSquare<ScriptViewSkin>().SceneObject;
        var plain = Add<Image>("Plain", new Rect(Outside, new Vector2(9))).SceneObject;
        var item = ItemOn(skinned);

        // Replacing an object by itself must not subscribe twice, or the first round would be
        // heard double.
        item.Replace(skinned);
        ClickBoth();
        // This object has no skin, so neither it nor the one it replaced is heard.
        item.Replace(plain);
        ClickBoth();
        item.Replace(skinned);
        // The last round follows disposal, so the three rounds leave one click in total.
        item.Dispose();
        ClickBoth();

        Assert.Equal(["Click", "click"], _heard);

        void ClickBoth()
        {
            Click(Inside);
            Click(Outside + Vector2.One);
            StepSeconds(0.2);
        }
    }

    [Fact]
    public void The_size_is_in_the_parent_s_units_and_kept_until_marked_dirty()
    {
        var item = ItemOn(Stage.AddShape(Primitive.Capsule, Vector3.One).SceneObject);
        // The capsule is 1 wide and 2 high. Attached under a parent of scale 0.5 it keeps its size
        // in the world, which is 2 by 4 in the parent's units.
        item.AttachParent(new SceneObject("List") { Transform = { LocalScale = new Vector3(0.5f) } }.Transform);
        Assert.Equal(new Vector2(2, 4), item.size);

        item.viewObject!.Transform.LocalScale = new Vector3(3);
        // The scale has changed, but the stored size is given until it is marked dirty; then 3 *
        // (1, 2) gives (3, 6).
        Assert.Equal(new Vector2(2, 4), item.size);
        item.MarkSizeDirty();
        Assert.Equal(new Vector2(3, 6), item.size);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disposal_pools_the_object_at_scale_one_only_if_asked_to(bool recycles)
    {
        ResourceFacade.instance.Initialize(new AssetBundleInitConfig("Prefabs/"));
        // Authored at scale 2, so that a reset to 1 on pooling can be seen.
        Package.Write("Assets/Row.prefab", """{ "rect": { "localScale": [2, 2, 2] }, "components": { "ScriptViewSkin": {} } }""");
        var request = ResourceFacade.instance.LoadPrefabAsync("Assets/Row")!;
        StepUntil(() => request.isDone);
        var row = (SceneObject)request.asset!;
        var item = ItemOn(row);
        (item.common_item_mode_enable_recycled, item.commonObj) = (recycles, row);

        item.Dispose();
        // A second disposal must change nothing and raise no error.
        item.Dispose();

        // Without recycling, the object keeps its scale of 2 and has no parent.
        Assert.Equal((recycles ? ResourcePool.Node : null, recycles ? 1 : 2), (row.Transform.Parent, row.Transform.LocalScale.X));
        Assert.Equal((null, null), (item.commonObj, item.viewObject));
    }

    private Item ItemOn(SceneObject target) => new(target, _heard) { host = new Shelf(_heard) };

    private sealed class Item(SceneObject target, List<string> heard) : BaseScriptItemRendererView(target)
    {
        protected override void DoClick(SceneObject go) => heard.Add("click");

        protected override void DoDragBegin(PointerEvent data) => heard.Add("begin");

        protected override void DoDrag(PointerEvent data) => heard.Add("drag");

        protected override void DoDragEnd(PointerEvent data) => heard.Add("end");
    }

    private sealed class Shelf(List<string> heard) : AbstractListComponent
    {
        public override object? context { get; set; }

        public override void Reposition(bool asyncMode) => heard.Add("reposition");

        /// <summary>
        /// Adds the pointer's X when the event carries one, so a click is noted by name alone.
        /// </summary>
        public override void OnItemEventRaised(IItemRenderer render, string eventName, object? param) =>
            heard.Add(param is PointerEvent pointer ? $"{eventName} {pointer.Position.X}" : eventName);
    }
}
