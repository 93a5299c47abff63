namespace Orvane.Engine;

/// <summary>What the engine runs on. Everything but the clock is optional.</summary>
public sealed class Host(IClock clock)
{
    public IClock Clock { get; } = clock;

    public IGraphicsDevice? Graphics { get; init; }

    public IAudioOutput? Audio { get; init; }

    public IInputSource? Input { get; init; }
}

/// <summary>The source of all time in the process. Read from any thread.</summary>
public interface IClock
{
    /// <summary>Seconds since start-up; never runs backwards.</summary>
    double Seconds { get; }

    DateTime UtcNow { get; }
}

/// <summary>The queue of things that happened to the window, oldest first.</summary>
public interface IInputSource
{
    /// <summary>Takes the next event; false when there is none for now.</summary>
    bool TryRead(out InputEvent next);

    /// <summary>Turns typing into text on or off; see <see cref="Input.TakesText"/>. A source without text ignores it.</summary>
    void TakeText(bool isOn)
    {
    }
}
