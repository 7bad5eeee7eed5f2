using System.Runtime.InteropServices;
using Blockfit.Engine.Audio;
using Blockfit.Engine.Diagnostics;
using Raylib_cs;

namespace Blockfit.Engine.Raylib;

/// <summary>
/// Plays the engine's clips on the sound card. Each clip becomes a raylib sound once (via a WAV in memory)
/// with a few aliases, so the same sound can overlap itself. The loop is a music stream read from native
/// memory that lives until the stream is unloaded, since raylib keeps reading it while it plays.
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
        Rl.SetMusicVolume(loop.Music, Math.Clamp(volume, 0f, 1f));
        Rl.PlayMusicStream(loop.Music);
        playing = loop;
    }

    public void StopLoop()
    {
        if (playing == null) return;
        Rl.StopMusicStream(playing.Music);
        playing = null;
    }

    public void SetLoopVolume(float volume)
    {
        if (playing != null) Rl.SetMusicVolume(playing.Music, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (playing != null) Rl.UpdateMusicStream(playing.Music);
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

    private sealed class LoopStream
    {
        private readonly byte* data;

        private LoopStream(Music music, byte* data)
        {
            Music = music;
            this.data = data;
        }

        public Music Music { get; }

        public static LoopStream Load(AudioClip clip)
        {
            var bytes = WavEncoder.Encode(clip);
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            var music = LoadFromMemory(data, bytes.Length);
            music.Looping = true;
            return new LoopStream(music, data);
        }

        private static Music LoadFromMemory(byte* data, int length)
        {
            fixed (byte* type = ".wav\0"u8)
                return Rl.LoadMusicStreamFromMemory((sbyte*)type, data, length);
        }

        public void Unload()
        {
            Rl.UnloadMusicStream(Music);
            NativeMemory.Free(data);
        }
    }
}
