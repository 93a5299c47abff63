namespace Orvane.UI;

/// <summary>At most one step of the main UI's hide counter, however often it is taken or given back.</summary>
internal sealed class MainUIHold
{
    public bool IsHeld { get; private set; }

    public void Take()
    {
        if (IsHeld)
            return;
        IsHeld = true;
        UIManager.HideMainUI();
    }

    public void GiveBack()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        UIManager.ShowMainUI();
    }
}
