using Orvane.Engine;
using Orvane.Kernel;

namespace Orvane.Resources;

/// <summary>Plays sounds and music by id, on one source each. Both switches start off: set them to hear anything.</summary>
public class AudioFacade : Singleton<AudioFacade>
{
    private const string Folder = "Assets/Arts/Audios/";
    private const float SwitchedOnVolume = 0.85f;

    private readonly Queue<AudioSource> _freeSources = [];
    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, Playback> _playbacks = [];
    private readonly HashSet<string> _wantedOnceLoaded = [];
    private Transform? _manager;
    private bool _isMusicOn;
    private bool _isSoundOn;

    /// <summary>The names of the clips, without folder and extension, that count as music.</summary>
    public HashSet<string> _musicSet { get; } = [];

    /// <summary>The asset path of an id. One without an extension is an MP3 file.</summary>
    public string AudioIdToPath(string audioId) => audioId.Contains('.') ? Folder + audioId : $"{Folder}{audioId}.mp3";

    /// <summary>Plays a clip from its start, at a volume from 0 to 1. The first time, that is once it has loaded.</summary>
    public void PlayClip(string audioId, bool loop, float volume)
    {
        var path = AudioIdToPath(audioId);
        if (_clips.TryGetValue(path, out var clip))
            Play(path, clip, loop, volume);
        else
            LoadAndPlay(path, loop, volume);
    }

    /// <summary>Stops the clip and frees its source. One that is still loading will not begin.</summary>
    public void StopClip(string audioId)
    {
        var path = AudioIdToPath(audioId);
        _wantedOnceLoaded.Remove(path);
        if (Release(path) is not { } source)
            return;
        source.Stop();
        (source.Clip, source.Loops) = (null, false);
    }

    /// <summary>Mutes music, or sets all that is playing to 0.85, whatever volume it was started with.</summary>
    public void SetMusicOn(bool isMusicOn)
    {
        _isMusicOn = isMusicOn;
        ApplySwitch(toMusic: true, isMusicOn);
    }

    /// <summary>Like <see cref="SetMusicOn"/>, for every clip that is not music.</summary>
    public void SetSoundOn(bool isSoundOn)
    {
        _isSoundOn = isSoundOn;
        ApplySwitch(toMusic: false, isSoundOn);
    }

    /// <summary>Makes clips count as music. They are given by name, so without folder and extension.</summary>
    public void AddMusics(params IEnumerable<string> audioIds) => _musicSet.UnionWith(audioIds);

    /// <summary>Makes the persistent object that carries the listener and the sources, unless it is there.</summary>
    public void InitAudioManager()
    {
        if (_manager.IsAlive())
            return;

        var manager = ResourceFacade.NewGameObjectWithoutRef("Audio Manager");
        manager.AddComponent<AudioListener>();
        manager.IsPersistent = true;
        _manager = manager.Transform;
    }

    /// <summary>Adds a source to the pool.</summary>
    public void RequestHandle()
    {
        InitAudioManager();
        var source = new SceneObject("AudioSource", _manager).AddComponent<AudioSource>();
        (source.FadesWithDistance, source.MinDistance, source.MaxDistance) = (true, 0, 50);
        _freeSources.Enqueue(source);
    }

    /// <summary>Does nothing: clips and sources are kept until the process ends.</summary>
    public override void Dispose()
    {
    }

    private void LoadAndPlay(string path, bool loop, float volume)
    {
        _wantedOnceLoaded.Add(path);
        ResourceFacade.instance.LoadObjectAsync<AudioClip>(path, "", null, 0)?.WhenSettled(request =>
        {
            if (request.asset is not AudioClip clip)
            {
                Log.Error("[SOUND] ERROR!" + path);
                return;
            }

            _clips[path] = clip;
            if (_wantedOnceLoaded.Contains(path))
                Play(path, clip, loop, volume);
        });
    }

    private void Play(string path, AudioClip clip, bool loop, float volume)
    {
        if (_freeSources.Count == 0)
            RequestHandle();
        if (!_playbacks.TryGetValue(path, out var playback))
            _playbacks[path] = playback = new Playback(_freeSources.Dequeue());

        var source = playback.Source;
        (source.Clip, source.Loops) = (clip, loop);
        source.Volume = (IsMusic(clip) ? _isMusicOn : _isSoundOn) ? volume : 0;
        source.Play();

        // The end of an earlier play must not free a source that is playing again.
        OrvaneScheduler.RemoveLimitUpdator(ref playback.EndCall);
        if (!loop)
            playback.EndCall = OrvaneScheduler.CallOnce(clip.Length, (_, _, _) => Release(path));
    }

    private AudioSource? Release(string path)
    {
        if (!_playbacks.Remove(path, out var playback))
            return null;
        OrvaneScheduler.RemoveLimitUpdator(ref playback.EndCall);
        _freeSources.Enqueue(playback.Source);
        return playback.Source;
    }

    private void ApplySwitch(bool toMusic, bool isOn)
    {
        foreach (var playback in _playbacks.Values)
        {
            if (playback.Source.Clip is { } clip && IsMusic(clip) == toMusic)
                playback.Source.Volume = isOn ? SwitchedOnVolume : 0;
        }
    }

    private bool IsMusic(AudioClip clip) => _musicSet.Contains(clip.Name);

    /// <summary>A source that is bound to a path, and the scheduler entry that will free it.</summary>
    private sealed class Playback(AudioSource source)
    {
        public int EndCall;

        public AudioSource Source { get; } = source;
    }
}
