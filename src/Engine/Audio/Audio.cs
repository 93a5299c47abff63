namespace Orvane.Engine;

/// <summary>The sound system. Sources follow real time, so they behave the same whether or not anything is heard.</summary>
public static class Audio
{
    private static State Shared => ProcessWide<State>.Value;

    /// <summary>How sound is mixed. With a sound card, the rate is the card's own, whatever rate was asked for.</summary>
    public static AudioConfiguration Configuration => FrameLoop.Host.Audio is { } output
        ? Shared.Configuration with { SampleRate = output.SampleRate }
        : Shared.Configuration;

    internal static List<AudioListener> Listeners => Shared.Listeners;

    /// <summary>The rate of the configuration given to <see cref="Reset"/>, whatever the sound card's own.</summary>
    internal static int RequestedSampleRate => Shared.Configuration.SampleRate;

    /// <summary>Restarts the output with another configuration. What is playing goes on.</summary>
    /// <remarks>A sound card keeps its own rate; the rate given counts only where there is none.</remarks>
    public static void Reset(AudioConfiguration configuration)
    {
        if (!configuration.IsValid)
            throw new ArgumentException($"Sound cannot be mixed with {configuration}.", nameof(configuration));
        Shared.StopOutput();
        Shared.Configuration = configuration;
    }

    /// <summary>False when every voice is taken.</summary>
    internal static bool TryAdmit(AudioSource source)
    {
        var (sources, limit) = (Shared.Sources, Configuration.VirtualVoices);
        if (sources.Contains(source))
            return true;
        if (sources.Count >= limit && sources.Count(other => other.IsPlaying) >= limit)
            return false;
        sources.Add(source);
        return true;
    }

    /// <summary>Hands the mixer the frame's changes at once, so a sound muted in its first frame is never heard.</summary>
    internal static void Submit()
    {
        var state = Shared;
        if (state.Sources.Count == 0)
            return;

        lock (state.Mixer.Gate)
        {
            state.Sources.RemoveAll(static source => !source.UpdateVoice(isHeard: FrameLoop.Host.Audio != null));
            state.Mixer.Clear();
            foreach (var source in state.Sources)
                state.Mixer.Add(source.Voice);
        }
        state.StartOutput();
    }

    /// <summary>Completes when every sound that plays can be heard: bringing a clip to another rate needs some work first.</summary>
    internal static Task Ready()
    {
        lock (Shared.Mixer.Gate)
            return Shared.Mixer.Ready();
    }

    private sealed class State : IDisposable
    {
        public readonly Mixer Mixer = new();
        public readonly List<AudioSource> Sources = [];
        public readonly List<AudioListener> Listeners = [];
        public AudioConfiguration Configuration = AudioConfiguration.Default;
        private IAudioOutput? _started;

        public void StartOutput()
        {
            if (_started != null || FrameLoop.Host.Audio is not { } output)
                return;
            (_started, Mixer.Configuration) = (output, Audio.Configuration);
            output.Start(Mixer.Configuration, Mixer.Mix);
        }

        public void StopOutput()
        {
            _started?.Stop();
            _started = null;
        }

        public void Dispose() => StopOutput();
    }
}

/// <summary>The ears of the scene: sources that fade with distance measure it from the listener that was enabled last.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => Audio.Listeners.Add(this);

    protected override void OnDisable() => Audio.Listeners.Remove(this);
}
