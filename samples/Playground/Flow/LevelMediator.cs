/*
 * Links what happens in a running level to sounds and popups. The constructor ties handlers to
 * notices, and registration adds the back key, which pauses just as the Pause notice does.
 * Reaching the goal records the time, hands the runner to a hopping pilot and schedules the result
 * popup. Removal withdraws both the back key and that pending call.
 */
using static Orvane.Services.BackKeyInterceptManager;

namespace Playground;

/// <summary>Answers what happens in a level with sounds and popups. It is registered only while one is played.</summary>
public sealed class LevelMediator : AbstractUIMediator, IInterceptor
{
    private const float SecondsToCheer = 1.8f;

    private readonly Course _course;
    private int _resultCall;

    public LevelMediator(Course course) : base(nameof(LevelMediator))
    {
        _course = course;
        On(Notices.Jumped, () => Sounds.Play(Sounds.Jump));
        On(Notices.Struck, () => Sounds.Play(Sounds.Bump));
        On(Notices.Fell, () => Sounds.Play(Sounds.Fall));
        On(Notices.StarTaken, () => Sounds.Play(Sounds.Star));
        On(Notices.Pause, Pause);
        On(Notices.Finished, Cheer);
    }

    /// <summary>Below every dialog's, so the back key gets here only when none is open.</summary>
    int IInterceptor.priority => 0;

    public override void OnRegister() => BackKeyInterceptManager.instance.AddBackKeyInterceptor(this);

    public override void OnRemove()
    {
        BackKeyInterceptManager.instance.RemoveBackKeyInterceptor(this);
        // Whoever leaves during the 1.8 seconds of cheering would otherwise get the result popup
        // over the next state, for a course that is already disposed of.
        OrvaneScheduler.RemoveLimitUpdator(ref _resultCall);
    }

    InterceptResult IInterceptor.OnExecute()
    {
        Pause();
        return InterceptResult.Break;
    }

    private void On(string notice, Action act) => RegisterNotificationHandler(notice, _ => act(), ignoreWhenInActive: false);

    private void Pause()
    {
        // Once the course is finished the result popup is due, and a pause must not get in its
        // way.
        if (!_course.IsFinished)
            Screens.Pause.Show(_course);
    }

    private void Cheer()
    {
        Sounds.Play(Sounds.Goal);
        ProfileProxy.Current.RecordTime(_course.Seconds);
        _course.Pilot = new HoppingPilot();
        _resultCall = OrvaneScheduler.CallOnce(SecondsToCheer, (_, _, _) => Screens.Result.Show(_course));
    }
}
