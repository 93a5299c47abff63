namespace Orvane.UI;

/// <summary>At most one step of the main UI's hide counter, however often it is taken or given back.</summary>
internal sealed class MainUIHold
{
    private bool _isHeld;

    public void Take()
    {
        if (_isHeld)
            return;
        _isHeld = true;
        UIManager.HideMainUI();
    }

    public void GiveBack()
    {
        if (!_isHeld)
            return;
        _isHeld = false;
        UIManager.ShowMainUI();
    }
}
