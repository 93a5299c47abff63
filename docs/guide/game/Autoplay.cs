// game/Autoplay.cs
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.UI;

/// <summary>Plays by itself: counts down, drops a ball, switches to French, drops another and closes the panel.</summary>
public sealed class Autoplay : AbstractUIMediator
{
    private readonly Quelt_Timer.Handle _closing = new();
    private int _countdown;
    private int _left = 3;

    public Autoplay() : base(nameof(Autoplay))
    {
        RegisterNotificationHandler(BaseUIMediator.SHOW_UI_MEDIATOR, OnShown, ignoreWhenInActive: false);
        RegisterNotificationHandler(Yard.Landed, _ => OnLanded(), ignoreWhenInActive: false);
    }

    private void OnShown(object? mediatorName)
    {
        // Other panels are ignored, and once the countdown has reached 0 a later showing of Hello
        // does not start it again.
        if (mediatorName is "Hello" && _left > 0)
            _countdown = OrvaneScheduler.AddTimeLimitUpdator(0.25f, CountDown);
    }

    private void CountDown(int id, object? param, UpdateTimeInfo time)
    {
        Log.Info($"{_left}...");
        // The calls log 3, 2 and 1. The third brings the count to 0, so it goes on to stop the
        // updates and drop the ball.
        if (--_left > 0)
            return;

        OrvaneScheduler.RemoveLimitUpdator(ref _countdown);
        SendNotification(Yard.Drop);
    }

    private void OnLanded()
    {
        // Yard counts a ball before it reports the landing, so this is already 1 for the first
        // ball and 2 for the second, which closes the panel instead.
        if (DropCounter.instance!.Drops == 1)
        {
            OrvaneScheduler.CallOnce(0.25f, (_, _, _) =>
            {
                // The language changes before the drop, so the second ball is counted on a panel
                // that is already in French.
                Texts.Use("fr");
                SendNotification(Yard.Drop);
            });
        }
        else
        {
            Quelt_Timer.In(0.25f, () => SendNotification(HelloMediator.Hide), _closing);
        }
    }
}
