/*
 * Loads in a coroutine: first the language table, which goes to the profile, then the assets
 * labelled "game". FlowMediator opens the lobby when the framework reports the resources as
 * loaded.
 */
using System.Collections;
using Orvane.Launcher;

namespace Playground;

/// <summary>Brings the language table and the labelled assets up to date. With the bucket down, the cached ones serve.</summary>
public sealed class LoadingState(IClientStateManager states, int id) : ClientState(states, id)
{
    public override void OnEnterState(int prevState, object? context)
    {
        Screens.Loading.Show();
        GameLaunch.Instance.RunCoroutine(Load());
    }

    public override void OnLeaveState(int nextState, object? context) => Screens.Loading.Hide();

    private static IEnumerator Load()
    {
        var table = RemoteFile.LocalCopyOf(GameConsts.LangResPath);
        yield return GameLaunch.Instance.DownloadLangHashFile(File.Exists(table) ? GameLaunch.GetMD5Hash(table) : "", null);
        // This looks for the file instead of the download's outcome, so an older copy is enough to
        // go on. Without any, a failure is announced and the assets are not fetched.
        if (!File.Exists(table))
        {
            Notices.Send(NotificationConst.DOWNLOAD_FAILED, "There is no language table.");
            yield break;
        }

        ProfileProxy.Current.UseTexts(new LanguageTable(File.ReadAllLines(table)));
        yield return AssetMgr.Instance.DownloadOrLoad(["game"], isClear: false);
    }
}
