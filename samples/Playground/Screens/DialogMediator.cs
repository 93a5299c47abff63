using static Orvane.Services.BackKeyInterceptManager;

namespace Playground;

/// <summary>A panel over the blurred game. The back key does to the topmost one what a click beside it does.</summary>
public abstract class DialogMediator(ScreenId screen) : ScreenMediator(screen), IInterceptor
{
    int IInterceptor.priority => View.depth;

    InterceptResult IInterceptor.OnExecute()
    {
        OnReturnMaskClick();
        return InterceptResult.Break;
    }

    protected override void BeforeShowView()
    {
        base.BeforeShowView();
        BackKeyInterceptManager.instance.AddBackKeyInterceptor(this);
    }

    protected override void BeforeHideView()
    {
        base.BeforeHideView();
        BackKeyInterceptManager.instance.RemoveBackKeyInterceptor(this);
    }
}
