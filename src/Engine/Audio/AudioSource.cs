using System.Numerics;

namespace Orvane.Engine;

/// <summary>Plays one clip at a time, in real time whatever the time scale. Disabling it stops it.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _started;
    private double _startedAt;
    private bool _isVoiceOutdated;

    /// <summary>Setting another clip stops the one that plays.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field != value)
                Stop();
            field = value;
        }
    }

    /// <summary>From 0 to 1; anything else is clamped.</summary>
    public float Volume { get; set => field = value > 0 ? Math.Min(value, 1) : 0; } = 1;

    /// <summary>Switched off while playing, it lets the current pass finish.</summary>
    public bool Loops
    {
        get;
        set
        {
            _startedAt = IsPlaying ? Time.Realtime - Position : double.NegativeInfinity;
            field = value;
        }
    }

    public bool PlaysOnEnable { get; set; }

    /// <summary>Whether it fades evenly from <see cref="MinDistance"/> to silence at <see cref="MaxDistance"/>.</summary>
    public bool FadesWithDistance { get; set; }

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; } = 50;

    public bool IsPlaying => _started != null && double.IsFinite(_startedAt) && (Loops || Elapsed < _started.Length);

    /// <summary>Seconds into the clip; 0 unless it is playing.</summary>
    public float Position => IsPlaying ? (float)(Elapsed % _started!.Length) : 0;

    internal Voice Voice { get; } = new();

    private double Elapsed => Time.Realtime - _startedAt;

    private float DistanceGain
    {
        get
        {
            if (!FadesWithDistance || Audio.Listeners is not [.., var listener])
                return 1;
            var distance = Vector3.Distance(Transform.Position, listener.Transform.Position);
            return distance <= MinDistance ? 1
                : distance < MaxDistance ? (MaxDistance - distance) / (MaxDistance - MinDistance)
                : 0;
        }
    }

    /// <summary>Plays the clip from its start.</summary>
    /// <remarks>The first clip at a rate that is neither the sound card's nor one met before is heard a few milliseconds
    /// late, while what converts it is made off the main thread; <see cref="Position"/> counts from the call.</remarks>
    public void Play()
    {
        if (!Clip.IsAlive())
            return;

        if (!IsRunning)
            Log.Warning($"{this} cannot play \"{Clip.Name}\": it is not enabled on an active object.");
        else if (!Audio.TryAdmit(this))
            Log.Warning($"{this} cannot play \"{Clip.Name}\": every voice is taken.");
        else
            Begin(Clip);
    }

    public void Stop() => (_started, _isVoiceOutdated) = (null, true);

    /// <summary>Brings the voice up to date; false once there is nothing left to play.</summary>
    internal bool UpdateVoice(bool isHeard)
    {
        Voice.Gain = Volume * DistanceGain;
        Voice.Loops = Loops && IsPlaying;
        if (_isVoiceOutdated)
            Voice.Start(isHeard ? _started : null, Audio.Configuration.SampleRate);
        else
            Voice.Follow(Audio.Configuration.SampleRate);
        _isVoiceOutdated = false;

        // The output runs a little behind the clock, and is left to finish.
        return IsPlaying || Voice.IsSounding;
    }

    private void Begin(AudioClip clip) => (_started, _startedAt, _isVoiceOutdated) = (clip, Time.Realtime, true);

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();
}
