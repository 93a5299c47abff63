using Orvane.Engine;

namespace Orvane.Kernel;

public sealed partial class Quelt_Timer
{
    /// <summary>One scheduled callback. The object is reused under a new id; hold on to a <see cref="Handle"/>.</summary>
    public sealed class Event
    {
        /// <summary>0 once cancelled or finished.</summary>
        public int Id;
        public Callback? Function;
        public ArgCallback? ArgFunction;
        public object? Arguments;

        /// <summary>The calls left; 0 for no end.</summary>
        public int Iterations = 1;
        public float Interval = SameAsDelay;
        public float DueTime;
        public float StartTime;

        /// <summary>The real seconds spent waiting while not paused.</summary>
        public float LifeTime;
        public bool Paused;

        /// <summary>The callback's name, "delegate" for an anonymous one, null if there is none.</summary>
        public string? MethodName => (Function ?? (Delegate?)ArgFunction)?.Method.Name switch
        {
            ['<', ..] => "delegate",
            var name => name,
        };

        /// <summary>The call written out, with its arguments.</summary>
        public string MethodInfo => string.IsNullOrEmpty(MethodName) ? "(function = null)" : $"{MethodName}({ArgumentText})";

        private object? ArgumentText => Arguments is Array array ? string.Join(", ", array.Cast<object?>()) : Arguments;

        /// <summary>Makes the call, and then either sets the next one, counted from that game time, or ends the event.</summary>
        public void Execute(float time)
        {
            if (Id == 0 || !TryCall() || (Iterations > 0 && --Iterations == 0))
                Recycle();
            else
                DueTime = time + Interval;
        }

        internal void Process(float time, float step)
        {
            if (Id == 0 || (!Paused && time >= DueTime))
                Execute(time);
            else if (Paused)
                DueTime += step;
            else
                LifeTime += step;
        }

        private bool TryCall()
        {
            if (Function == null && ArgFunction == null)
            {
                Log.Error("Error: (Quelt_Timer.Event) Aborted event because function is null.");
                return false;
            }

            if (Function != null)
                Function();
            else
                ArgFunction!(Arguments);
            return true;
        }

        private void Recycle()
        {
            (Id, DueTime, StartTime) = (0, 0, 0);
            (Function, ArgFunction, Arguments) = (null, null, null);
            Driver.Retire(this);
        }
    }
}
