/*
 * Shows the download's progress as a bar with a percentage, or a failure message with a retry
 * button. The constructor subscribes to the downloader's notifications, which are heard only while
 * the panel is shown. Each showing starts at zero; a failure notice swaps the progress part for
 * the message, and the progress handlers don't swap it back.
 */
using static Orvane.Services.NotificationConst;

namespace Playground;

/// <summary>The loading bar, fed by the asset downloader; after a failure, a button to try again.</summary>
public sealed class LoadingMediator : ScreenMediator
{
    public LoadingMediator() : base(Screens.Loading)
    {
        WhileShown(DOWNLOADING_PERCENT, share => ShowProgress((float)share!));
        WhileShown(DOWNLOAD_SUCCESS, _ => ShowProgress(1));
        WhileShown(DOWNLAOD_CACHEING_SUCCESS, _ => ShowProgress(1));
        foreach (var failure in (string[])[DOWNLOAD_SIZE_FAILED, DOWNLOAD_FAILED, RESOURCE_LOADED_ERROR])
            WhileShown(failure, Fail);
    }

    protected override void OnCreateView(object? data) => View.OnClick("retry", () => Notices.Send(Notices.Load));

    protected override void OnShowViewAndRefresh(object? data)
    {
        ShowProgress(0);
        ShowFailure(false);
    }

    private void Fail(object? cause)
    {
        Log.Warning($"Loading failed. {cause}");
        ShowFailure(true);
    }

    private void ShowProgress(float share)
    {
        // The share is a fraction and sets the right-hand anchor, so 0.25 ends the bar at a
        // quarter of its parent and prints 25%.
        View.Part<RectTransform>("fill").AnchorMax = new Vector2(share, 1);
        View.Part<Text>("percent").Content = $"{share * 100:0}%";
    }

    private void ShowFailure(bool hasFailed)
    {
        View.Part<SceneObject>("progress").IsActive = !hasFailed;
        View.Part<SceneObject>("failure").IsActive = hasFailed;

        // The language table may be the very thing that is missing.
        View.Part<Text>("reason").Content = Language.GetContentWithDefaultVal("loading.failed", "The download failed");
    }
}
