/*
 * Exercises several small services, then a small entity system. SetUp hooks the frame event,
 * raises a stored number, starts the music, and registers a ClosesOnBack and a MenuState before it
 * feeds in the state's id. Apart from that, Spinners creates an entity with a Spin, whose fields
 * SpinSystem.Add fills and SpinSystem.Update advances.
 */
using ECSCore;
using Orvane.Engine;
using Orvane.Kernel;
using Orvane.Resources;
using Orvane.Services;

namespace Orvane.Docs.Examples;

/// <summary>The services page's examples of the smaller services.</summary>
public static class OthersPage
{
    public const int Menu = 1;

    public static void SetUp()
    {
        OrvaneMonoDispatcher.onUpdate += (ref UpdateTimeInfo time) => Log.Info($"{time.deltaTime} s since the last frame");

        var best = Preferences.GetInt("best", fallback: 0);
        // Goes up by one with each call of SetUp: with nothing stored, best is 0 and 1 is written.
        Preferences.SetInt("best", best + 1);

        AudioFacade.instance.SetMusicOn(true);
        AudioFacade.instance.PlayClip("tune", loop: true, volume: 0.85f);

        BackKeyInterceptManager.instance.Start(defaultAction: () => Log.Info("Back at the top"));
        BackKeyInterceptManager.instance.AddBackKeyInterceptor(new ClosesOnBack());

        GameStateManager.instance.RegisterState(new MenuState(GameStateManager.instance, Menu));
        // Comes after the registration, because this is the same number, 1, that the state was
        // given as its id.
        GameStateManager.instance.Input(Menu);
    }
}

public sealed class ClosesOnBack : BackKeyInterceptManager.IInterceptor
{
    public int priority => 10;

    public BackKeyInterceptManager.InterceptResult OnExecute() => BackKeyInterceptManager.InterceptResult.Break;
}

public sealed class MenuState(IClientStateManager states, int id) : ClientState(states, id)
{
    public override void OnEnterState(int prevState, object? context) => Log.Info("In the menu");

    public override void OnLeaveState(int nextState, object? context) => Log.Info("Out of the menu");
}

/// <summary>Turns its entity's spinner, in the systems below.</summary>
[SystemType(typeof(SpinSystem))]
public sealed class Spin : ComponentBase
{
    public float Speed;
    public float Angle;
}

public static class SpinSystem
{
    public sealed class Add : OnAddSystem<Spin, float>
    {
        protected override void OnAdd(Spin spin, float speed) => (spin.Speed, spin.Angle) = (speed, 0);
    }

    public sealed class Update : OnUpdateSystem<Spin>
    {
        /// <summary>
        /// Adds the speed as it is, without the frame time, so the angle follows the number of
        /// updates: at speed 2, three of them give 6.
        /// </summary>
        protected override void OnUpdate(Spin spin) => spin.Angle += spin.Speed;
    }
}

public sealed class Spinners : EntityManagerBase
{
    public Spinners()
    {
        var spinner = CreateEntity<EntityBase>();
        // The 2 is the float that SpinSystem.Add receives as the speed.
        spinner.AddComponent<Spin, float>(2);
    }
}
