using System.Runtime.InteropServices;
using Blockfit.Engine.Audio;
using Blockfit.Engine.Diagnostics;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Plays the engine's clips on the sound card. Each clip becomes a raylib sound once (via a WAV in memory)
/// with a few aliases, so the same sound can overlap itself. The loop is an audio stream whose samples the
/// audio thread asks for itself, so it plays on while the window rests.
/// Without an audio device every call does nothing, after one warning in the engine log.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceWarning = "[Audio] No audio device: the game runs silent.";
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, ClipVoices> sounds = new();
    private readonly Dictionary<AudioClip, LoopStream> loops = new();
    private LoopStream? playing;
    private bool disposed;

    public RaylibAudioOutput()
    {
        RaylibLog.QuietAudio = true;
        AlsaMessages.Silence();
        Rl.InitAudioDevice();
        IsReady = Rl.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    /// <summary>Says once, in the given log, that there is no sound.</summary>
    public void ReportTo(EngineLog log)
    {
        if (!IsReady) log.Warning(NoDeviceWarning);
    }

    public void PlayOnce(AudioClip clip, float volume)
    {
        if (!IsReady || disposed) return;
        if (!sounds.TryGetValue(clip, out var voices))
        {
            voices = ClipVoices.Load(clip);
            sounds[clip] = voices;
        }
        var sound = voices.Next();
        Rl.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Rl.PlaySound(sound);
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        if (!IsReady || disposed) return;
        StopLoop();
        if (!loops.TryGetValue(clip, out var loop))
        {
            loop = LoopStream.Load(clip);
            loops[clip] = loop;
        }
        loop.Play(Math.Clamp(volume, 0f, 1f));
        playing = loop;
    }

    public void StopLoop()
    {
        if (playing == null) return;
        playing.Stop();
        playing = null;
    }

    public void SetLoopVolume(float volume)
    {
        if (playing != null) Rl.SetAudioStreamVolume(playing.Stream, Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        StopLoop();
        foreach (var voices in sounds.Values) voices.Unload();
        foreach (var loop in loops.Values) loop.Unload();
        sounds.Clear();
        loops.Clear();
        if (IsReady) Rl.CloseAudioDevice();
    }

    private sealed class ClipVoices
    {
        private readonly Sound[] voices;
        private int next;

        private ClipVoices(Sound[] voices) => this.voices = voices;

        public static ClipVoices Load(AudioClip clip)
        {
            var wave = Rl.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
            var source = Rl.LoadSoundFromWave(wave);
            Rl.UnloadWave(wave);
            var voices = new Sound[VoicesPerClip];
            voices[0] = source;
            for (int i = 1; i < voices.Length; i++) voices[i] = Rl.LoadSoundAlias(source);
            return new ClipVoices(voices);
        }

        /// <summary>A voice that is free, or else the one that started longest ago.</summary>
        public Sound Next()
        {
            for (int i = 0; i < voices.Length; i++)
            {
                int at = (next + i) % voices.Length;
                if (!Rl.IsSoundPlaying(voices[at]))
                {
                    next = (at + 1) % voices.Length;
                    return voices[at];
                }
            }
            var oldest = voices[next];
            next = (next + 1) % voices.Length;
            Rl.StopSound(oldest);
            return oldest;
        }

        public void Unload()
        {
            for (int i = voices.Length - 1; i >= 1; i--) Rl.UnloadSoundAlias(voices[i]);
            Rl.UnloadSound(voices[0]);
        }
    }

    /// <summary>
    /// A loop played from the audio thread: raylib asks the stream's callback for samples whenever the
    /// device needs them, so the music goes on while the window's loop rests and feeds nothing. One loop
    /// plays at a time, so the callback reads the one slot the playing loop fills.
    /// </summary>
    private sealed class LoopStream
    {
        private static volatile float[]? current;
        private static int position;
        private readonly float[] samples;

        private LoopStream(AudioStream stream, float[] samples)
        {
            Stream = stream;
            this.samples = samples;
        }

        public AudioStream Stream { get; }

        public static LoopStream Load(AudioClip clip)
        {
            var stream = Rl.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Rl.SetAudioStreamCallback(stream, &Fill);
            return new LoopStream(stream, clip.Samples.Length > 0 ? clip.Samples : [0f]);
        }

        /// <summary>From the start, on the audio thread's next request.</summary>
        public void Play(float volume)
        {
            position = 0;
            current = samples;
            Rl.SetAudioStreamVolume(Stream, volume);
            Rl.PlayAudioStream(Stream);
        }

        public void Stop()
        {
            Rl.StopAudioStream(Stream);
            if (current == samples) current = null;
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
        private static void Fill(void* buffer, uint frames)
        {
            var output = new Span<float>(buffer, (int)frames);
            var loop = current;
            if (loop == null)
            {
                output.Clear();
                return;
            }
            int at = position % loop.Length;
            int written = 0;
            while (written < output.Length)
            {
                int run = Math.Min(output.Length - written, loop.Length - at);
                loop.AsSpan(at, run).CopyTo(output[written..]);
                written += run;
                at = (at + run) % loop.Length;
            }
            position = at;
        }

        public void Unload() => Rl.UnloadAudioStream(Stream);
    }
}
