namespace Orvane.UI;

/// <summary>At most one step of the main UI's hide counter, noted in a plug-in's flag, however often it is taken.</summary>
internal static class MainUIHold
{
    public static void Take(ref bool held)
    {
        if (held)
            return;
        held = true;
        UIManager.HideMainUI();
    }

    public static void GiveBack(ref bool held)
    {
        if (!held)
            return;
        held = false;
        UIManager.ShowMainUI();
    }
}
