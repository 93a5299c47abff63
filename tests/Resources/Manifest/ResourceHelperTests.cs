/*
 * Pins down the resource helpers at their edges: cyclic, unknown and very long dependency chains,
 * an empty response, overlapping copies and a checker that waits for files. The dependency tests
 * build their asset list with List, where a node's id is its position and its needs are the
 * positions of others. Saved and awaited files are read and written through Data.
 */
namespace Orvane.Resources.Tests;

public class ResourceHelperTests : ResourceTest
{
    [Fact]
    public void The_closure_is_depth_first_ends_at_cycles_and_skips_unknown_ids()
    {
        var list = List([[1, 2, 4], [3, 2], [0], [], [], [2], [99]]);

        // From 0 the walk goes to 1, then to 3 and 2; 2 points back to 0, which ends that branch,
        // and 4 follows. The empty id is passed over silently, x with an error.
        var ids = ResourceHelper.GetAllDependenciesUrlByAssets(list, ["0", "", "x", "5"], false);

        Assert.Equal(["0", "1", "3", "2", "4", "5"], ids);
        Assert.EndsWith(": x", Assert.Single(TakeErrors()));
        Assert.Throws<IndexOutOfRangeException>(() => ResourceHelper.GetAllDependenciesNodeByAssets(list, ["6"]));
    }

    [Fact]
    public void A_chain_of_any_length_is_followed()
    {
        const int Length = 300_000;
        // The last index wraps to 0, so the chain is also a ring. A recursive walk would risk
        // overflowing the stack at this depth.
        var list = List(Enumerable.Range(1, Length).Select(next => (int[])[next % Length]));
        Assert.True(list.nodes!.SequenceEqual(ResourceHelper.GetAllDependenciesNodeByAssets(list, ["0"])));
    }

    [Theory]
    [InlineData("body")]
    [InlineData("")]
    public void A_response_is_saved_with_its_folder_and_an_empty_one_is_reported(string body)
    {
        using var server = new LoopbackServer();
        server.Serve("file", body);
        var request = WebRequest.Get(server.Url + "file");
        StepUntil(() => request.IsDone);

        ResourceHelper.SaveWebRequestData(request, "new/folder/file");

        Assert.Equal(body, File.ReadAllText(Data["new/folder/file"]));
        Assert.Equal(body == "" ? ["webReq has no data, " + request.Url] : [], TakeErrors());
    }

    [Fact]
    public void Copying_goes_upwards_and_stays_inside_both_arrays()
    {
        byte[] bytes = [1, 2, 3, 4, 5];
        Assert.ThrowsAny<ArgumentException>(() => ResourceHelper.Copy(bytes, 0, bytes, 3, 3));
        // The ranges overlap: index 4 receives the 1 just written to index 2, not the old 3.
        ResourceHelper.Copy(bytes, 0, bytes, 2, 3);
        Assert.Equal([1, 2, 1, 2, 1], bytes);
    }

    [Fact]
    public void The_checker_strikes_files_as_they_arrive_and_calls_back_once()
    {
        List<string> missing = ["a", "deep/b"];
        var calls = 0;
        Data.Write("RemoteAssets/a", "");
        // The checker removes entries from this very list, so the test can watch it shrink.
        new PreDownloadChecker(missing, () => calls++).StartCheck();

        StepSeconds(2);
        Assert.Equal(["deep/b"], missing);
        Assert.Equal(["为完成的preload:deep/b\n"], Warnings);

        Data.Write("RemoteAssets/deep/b", "");
        StepSeconds(0.9);
        Assert.Equal(0, calls);
        StepSeconds(3);
        Assert.Equal(1, calls);
        Assert.Single(Lines, line => line.Text == "预下载文件全部完成，准备启动游戏");
    }

    private static AssetList List(IEnumerable<int[]> needs) =>
        new() { nodes = [.. needs.Select((indexes, at) => new AssetNode { id = $"{at}", dependIndexes = indexes })] };
}
