using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Core;
using Platform.Services;
using Raylib_cs;

namespace Platform.Window.Audio;

/// <summary>
/// The window's audio device: plays the engine's sounds. One-shot sounds get a few voices each (aliases of one
/// buffer), so quick repeats overlap instead of cutting each other off; loops are streams that wrap without a gap.
/// <see cref="Open"/> returns null, and logs once, when there is no device to open.
/// </summary>
internal sealed unsafe class WindowAudio : IAudioOutput, IDisposable
{
    /// <summary>How many copies of one sound may play at once.</summary>
    private const int VoicesPerSound = 4;

    private readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopStream> loops = new(StringComparer.Ordinal);
    private readonly Engine engine;

    private WindowAudio(Engine engine) => this.engine = engine;

    /// <summary>Opens the default audio device and attaches it to the engine's sounds; null (logged) when there is none.</summary>
    public static WindowAudio? Open(Engine engine)
    {
        var audio = Services.Sounds.Of(engine);
        if (!AudioProbe.MayHaveDevice())
        {
            audio.ReportNoDevice("none was found");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            audio.ReportNoDevice("none was found");
            return null;
        }
        var output = new WindowAudio(engine);
        audio.Attach(output);
        return output;
    }

    public void Load(SoundRecipe recipe)
    {
        Unload(recipe.Name);
        var pcm = SoundSynthesizer.ToPcm16(SoundSynthesizer.Render(recipe));
        if (recipe.Loops)
        {
            loops[recipe.Name] = LoopStream.Create(pcm);
            return;
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynthesizer.DefaultSampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer; the array may go once this returns.
            var main = Raylib.LoadSoundFromWave(wave);
            var voices = new Sound[VoicesPerSound];
            voices[0] = main;
            for (var i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(main);
            }
            sounds[recipe.Name] = new Voices(voices);
        }
    }

    public void Play(string name, float volume, float pitch)
    {
        if (sounds.TryGetValue(name, out var voices))
        {
            voices.Play(volume, pitch);
        }
    }

    public void StartLoop(string name, float volume, float pitch)
    {
        if (loops.TryGetValue(name, out var loop))
        {
            loop.Start(volume, pitch);
        }
    }

    public void SetLoop(string name, float volume, float pitch)
    {
        if (loops.TryGetValue(name, out var loop))
        {
            loop.Set(volume, pitch);
        }
    }

    public void StopLoop(string name)
    {
        if (loops.TryGetValue(name, out var loop))
        {
            loop.Stop();
        }
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Keeps the loops' streams filled; call once a turn.</summary>
    public void Update()
    {
        foreach (var loop in loops.Values)
        {
            loop.Update();
        }
    }

    public void Dispose()
    {
        Services.Sounds.Of(engine).Detach();
        foreach (var name in sounds.Keys.Concat(loops.Keys).ToArray())
        {
            Unload(name);
        }
        Raylib.CloseAudioDevice();
    }

    private void Unload(string name)
    {
        if (sounds.Remove(name, out var voices))
        {
            voices.Unload();
        }
        if (loops.Remove(name, out var loop))
        {
            loop.Unload();
        }
    }

    private sealed class Voices(Sound[] voices)
    {
        private int next;

        public void Play(float volume, float pitch)
        {
            // A free voice if there is one, else the one that started longest ago.
            var chosen = -1;
            for (var i = 0; i < voices.Length && chosen < 0; i++)
            {
                var candidate = (next + i) % voices.Length;
                if (!Raylib.IsSoundPlaying(voices[candidate]))
                {
                    chosen = candidate;
                }
            }
            if (chosen < 0)
            {
                chosen = next;
            }
            next = (chosen + 1) % voices.Length;
            var voice = voices[chosen];
            Raylib.SetSoundVolume(voice, volume);
            Raylib.SetSoundPitch(voice, pitch);
            Raylib.PlaySound(voice);
        }

        public void Unload()
        {
            for (var i = voices.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }
            Raylib.UnloadSound(voices[0]);
        }
    }

    /// <summary>
    /// A looping sound as a music stream decoded from a WAV image in unmanaged memory, which the stream reads from as
    /// it plays and which therefore lives until the stream is unloaded.
    /// </summary>
    private sealed class LoopStream
    {
        private Music music;
        private byte* image;
        private bool playing;

        public static LoopStream Create(short[] pcm)
        {
            var bytes = WavImage.Build(pcm, SoundSynthesizer.DefaultSampleRate);
            var image = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(image, bytes.Length));
            var loop = new LoopStream { image = image };
            var type = ".wav"u8;
            fixed (byte* fileType = type)
            {
                loop.music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, image, bytes.Length);
            }
            loop.music.Looping = true;
            return loop;
        }

        public void Start(float volume, float pitch)
        {
            Set(volume, pitch);
            if (!playing && Raylib.IsMusicValid(music))
            {
                Raylib.PlayMusicStream(music);
                playing = true;
            }
        }

        public void Set(float volume, float pitch)
        {
            if (Raylib.IsMusicValid(music))
            {
                Raylib.SetMusicVolume(music, volume);
                Raylib.SetMusicPitch(music, pitch);
            }
        }

        public void Stop()
        {
            if (playing)
            {
                Raylib.StopMusicStream(music);
                playing = false;
            }
        }

        public void Update()
        {
            if (playing)
            {
                Raylib.UpdateMusicStream(music);
            }
        }

        public void Unload()
        {
            Stop();
            if (Raylib.IsMusicValid(music))
            {
                Raylib.UnloadMusicStream(music);
            }
            NativeMemory.Free(image);
            image = null;
        }
    }
}
