/*
 * Plays 100 seeded rounds of 60 frames in which the scene is changed at random, also from inside
 * the engine's callbacks. In each frame Mischief first does some deeds from outside, then a
 * pointer event is sent, and Step lets each Meddler that is called do more. A Meddler checks the
 * order of its own calls with flags, and CheckAtRest compares those flags with the scene once the
 * frame is over. Test and meddlers share one Mischief, whose Dice make the choices and whose count
 * of deeds limits them.
 */
using System.Collections;
using System.Numerics;

namespace Orvane.Engine.Tests;

/// <summary>Behaviours that change the scene at random from inside every callback, and check the order of their calls.</summary>
public sealed class MeddlingTests : EngineTest
{
    [Fact]
    public void The_life_cycle_holds_whatever_the_callbacks_do_to_the_scene()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            Restart();
            var mischief = ProcessWide<Mischief>.Value;
            mischief.Dice = new Random(seed);
            for (var frame = 0; frame < 60; frame++)
            {
                mischief.PrepareFrame();
                var at = Screen.Size / 2 + new Vector2(mischief.Dice.Next(-70, 70), 0);
                // The cast picks a kind by its number, 0 to 3, so a new order of that enum changes
                // what is sent here.
                User.Send(InputEvent.ForPointer((InputEventKind)mischief.Dice.Next(4), at));
                Step();
                // The list keeps destroyed meddlers too, so their final state is checked as well.
                // List.ForEach throws if the list grows meanwhile, so CheckAtRest must not create
                // a meddler.
                mischief.Meddlers.ForEach(meddler => meddler.CheckAtRest());
            }
        }
    }

    private sealed class Mischief
    {
        /// <summary>
        /// Meddler stands here three times out of six, so half of the added components are
        /// meddlers.
        /// </summary>
        private static readonly Type[] Kinds =
            [typeof(Meddler), typeof(Meddler), typeof(Meddler), typeof(Canvas), typeof(Camera), typeof(MeshRenderer)];

        /// <summary>
        /// The deeds still allowed in this frame. A deed can set off callbacks that do further
        /// deeds, and this shared count is what ends such a chain.
        /// </summary>
        private int _deedsLeft;

        public Random Dice { get; set; } = null!;

        public List<Meddler> Meddlers { get; } = [];

        public void PrepareFrame()
        {
            // Deeds can destroy everything, and Do has nothing to work on in an empty scene, so a
            // new root is added while there are fewer than two.
            if (Scene.Roots.Length < 2)
            {
                var root = SceneObject.WithRect("Root");
                root.AddComponent<Canvas>().Mode = CanvasMode.Overlay;
                root.AddComponent<Raycaster>();
            }
            // Spends at least 8 of the 20 deeds before the frame, counting those of callbacks set
            // off on the way. The rest is left for callbacks during Step.
            for (_deedsLeft = 20; _deedsLeft > 12;)
                Do(null);
        }

        public void Do(Meddler? meddler)
        {
            // The count falls on each call, also on a refused one. The objects are copied because
            // the deeds change the scene.
            if (_deedsLeft-- <= 0 || Scene.Objects.ToArray() is not [_, ..] objects)
                return;
            var (one, other) = (objects[Dice.Next(objects.Length)], objects[Dice.Next(objects.Length)]);
            // Half of the time the calling meddler's own object is the target, which tests changes
            // to an object in the middle of its own callback.
            var target = Dice.Next(2) == 0 ? meddler?.SceneObject ?? one : one;
            try
            {
                Do(target, other, target.GetComponent<Meddler>());
            }
            catch (ObjectDisposedException)
            {
                // What is being destroyed refuses additions, as it should.
            }
        }

        private void Do(SceneObject target, SceneObject other, Meddler? meddler)
        {
            // The dice inside a deed are thrown when that deed runs. Switches come out on two
            // times in three, which keeps much of the scene alive. A target is moved to the top if
            // the other object lies within it, since SetParent refuses a cycle. Without a Meddler
            // on the target, DestroyImmediate may be handed null.
            Action[] deeds =
            [
                () => target.IsActive = Dice.Next(3) > 0,
                () => meddler?.Enabled = Dice.Next(3) > 0,
                () => EngineObject.Destroy(target),
                () => EngineObject.DestroyImmediate(Dice.Next(2) == 0 ? target : meddler),
                () => target.Transform.SetParent(other.Transform.IsWithin(target.Transform) ? null : other.Transform),
                () => SceneObject.WithRect("Child", target.Transform).AddComponent<Meddler>(),
                () => target.AddComponent(Kinds[Dice.Next(Kinds.Length)]),
                () => target.AddComponent(Kinds[Dice.Next(Kinds.Length)]),
                () => EngineObject.Instantiate(target.Transform.Children is [.., var last] ? last.SceneObject : target),
                () => meddler?.BeginRoutine(),
            ];
            deeds[Dice.Next(deeds.Length)]();
        }
    }

    private sealed class Meddler : Graphic, IHandlesClick, IHandlesPointerExit
    {
        private readonly Mischief _mischief = ProcessWide<Mischief>.Value;
        private bool _isCreated, _isEnabled, _isStarted, _isGone;
        private int _routines;

        /// <summary>
        /// Registering in the constructor also covers a meddler that is destroyed before its
        /// OnCreate.
        /// </summary>
        public Meddler() => _mischief.Meddlers.Add(this);

        public void CheckAtRest()
        {
            var isInPlay = this.IsAlive() && SceneObject.IsActiveInHierarchy;
            Assert.Equal(isInPlay && Enabled, _isEnabled);
            // OnDestroy is owed to those that had OnCreate, and to no others.
            Assert.Equal(_isCreated && !this.IsAlive(), _isGone);
            // Routines may outlast a disabled component, but not an inactive or destroyed object.
            Assert.True(isInPlay || _routines == 0);
            Assert.True(!this.IsAlive() || Transform.Root.IsAlive());
        }

        public void BeginRoutine()
        {
            if (IsRunning && SceneObject.IsActiveInHierarchy)
                StartRoutine(Meddle());
        }

        public void HandleClick(PointerEvent pointer) => Meddle(isDue: _isEnabled);
        public void HandlePointerExit(PointerEvent pointer) => Meddle(isDue: _isEnabled);

        protected override void OnCreate() => Meddle(isDue: Flip(ref _isCreated));
        protected override void OnEnable() => Meddle(isDue: _isCreated && Flip(ref _isEnabled));
        protected override void OnStart() => Meddle(isDue: _isEnabled && Flip(ref _isStarted));
        protected override void OnUpdate() => Meddle(isDue: _isEnabled && _isStarted);
        protected override void Build(GraphicMesh mesh) => Meddle(isDue: _isEnabled);
        protected override void OnVisibilityChanged(bool visible) => Meddle(isDue: _isCreated && !_isGone);
        /// <summary>
        /// Flip gives false when the flag was set, so this is due exactly when the meddler was
        /// enabled. A second disable in a row fails.
        /// </summary>
        protected override void OnDisable() => Meddle(isDue: !Flip(ref _isEnabled));
        protected override void OnDestroy() => Meddle(isDue: _isCreated && !_isEnabled && Flip(ref _isGone));

        /// <summary>
        /// Gives back the new value: true for the first call, false for a repeated one, which then
        /// fails as not due.
        /// </summary>
        private static bool Flip(ref bool flag) => flag = !flag;

        // The engine logs what a callback throws, and an error line fails the test.
        private void Meddle(bool isDue)
        {
            Assert.True(isDue);
            if (_mischief.Dice.Next(3) == 0)
                _mischief.Do(this);
        }

        private IEnumerator Meddle()
        {
            _routines++;
            try
            {
                while (true)
                {
                    Meddle(isDue: !_isGone);
                    yield return null;
                }
            }
            finally
            {
                // The loop has no end of its own, so the count falls when the engine disposes of
                // the stopped routine or when a check inside throws.
                _routines--;
            }
        }
    }
}
