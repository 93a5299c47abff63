using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine;
using SDL;
using static SDL.SDL3;

namespace Orvane.Desktop;

/// <summary>The default sound card. It needs no window and has its own thread, so a slow frame is not heard.</summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    private SDL_AudioDeviceID _device;
    private SDL_AudioStream* _stream;
    private GCHandle<Supply> _supply;

    private SdlAudioOutput(SDL_AudioDeviceID device, int sampleRate) => (_device, SampleRate) = (device, sampleRate);

    public int SampleRate { get; }

    /// <summary>Opens the sound card; null when there is none, which is no error.</summary>
    public static SdlAudioOutput? TryOpen()
    {
        // The player takes Ctrl-C and SIGTERM down its own quit road.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SdlLog.Route();
        QuietenDriver();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        // Asking for nothing gives the card's own format, or the one that SDL's audio hints name.
        var format = default(SDL_AudioSpec);
        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format);
        if (device != 0 && SDL_GetAudioDeviceFormat(device, &format, null))
        {
            // A rate that cannot be mixed at is left to the stream to convert to.
            var isMixable = format.freq is >= AudioConfiguration.LowestSampleRate and <= AudioConfiguration.HighestSampleRate;
            return new SdlAudioOutput(device, isMixable ? format.freq : AudioConfiguration.Default.SampleRate);
        }
        if (device != 0)
            SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return null;
    }

    public void Start(AudioConfiguration configuration, AudioFeed feed)
    {
        Stop();
        if (_device == 0)
            return;

        // At the card's own rate, which the mix is made at, the stream converts nothing but perhaps the channels.
        var channels = (int)configuration.SpeakerMode;
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = configuration.SampleRate };
        _supply = new GCHandle<Supply>(new Supply(feed, new float[configuration.BufferSize * channels]));
        _stream = SDL_CreateAudioStream(&format, null);
        var isPlaying = _stream != null
            && SDL_SetAudioStreamGetCallback(_stream, &OnRunningDry, GCHandle<Supply>.ToIntPtr(_supply))
            && SDL_BindAudioStream(_device, _stream);
        if (!isPlaying)
        {
            Log.Warning($"There will be no sound: {SDL_GetError()}");
            Stop();
        }
    }

    public void Stop()
    {
        // This waits for a callback that is under way.
        if (_stream != null)
            SDL_DestroyAudioStream(_stream);
        _stream = null;
        _supply.Dispose();
    }

    public void Dispose()
    {
        if (_device == 0)
            return;
        Stop();
        SDL_CloseAudioDevice(_device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        _device = 0;
    }

    // On Linux the system's sound library fills the terminal with errors when it finds no card.
    private static void QuietenDriver()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        static void Ignore()
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRunningDry(nint handle, SDL_AudioStream* stream, int missingBytes, int wantedBytes)
    {
        var supply = GCHandle<Supply>.FromIntPtr(handle).Target;
        var bytes = supply.Buffer.Length * sizeof(float);
        for (; missingBytes > 0; missingBytes -= bytes)
        {
            Log.Guard(supply, static supply => supply.Feed(supply.Buffer));
            fixed (float* samples = supply.Buffer)
                SDL_PutAudioStreamData(stream, (nint)samples, bytes);
        }
    }

    private sealed record Supply(AudioFeed Feed, float[] Buffer);
}
