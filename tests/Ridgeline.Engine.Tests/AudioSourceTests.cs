/*
 * Drives audio playback by stepping a Runtime by hand, so clip time advances by the frame lengths
 * passed in and not by the wall clock. Tests build sources through MakeSource, act on them, run
 * frames, then read back the source, the voice list in the runtime's audio, the captured log or
 * the calls noted by RecordingDevice. xUnit creates a new instance for each test, so runtime, clip
 * and log sink start fresh. The sink joins the static Log in the constructor and must leave it in
 * Dispose.
 */
using Xunit;

namespace Ridgeline.Engine.Tests;

public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Fifty of these frames make one second, the length of the shared clip; the frame counts in
    /// the tests are worked out from that.
    /// </summary>
    private const float Frame = 0.02f;
    private readonly CapturingLogSink _log = new();
    private readonly Runtime _rt = new();
    /// <summary>
    /// The name matters, because the log and device assertions look for "beep".
    /// </summary>
    private readonly AudioClip _oneSecond = AudioSynth.Tone("beep", 440f, 1f, sampleRate: 8000);

    public AudioSourceTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// A null clip argument means the one-second beep, so a test that wants a source without a clip
    /// has to clear Clip afterwards.
    /// </summary>
    private AudioSource MakeSource(bool playOnAwake = false, AudioClip? clip = null, bool loop = false)
    {
        // The properties are set while the build scope is open. Returning closes the scope before
        // the caller gets the source, which is how a PlayOnAwake source can already be playing
        // when this method returns.
        using (_rt.Lifecycle.BeginBuild())
        {
            var src = new GameObject("speaker").AddComponent<AudioSource>();
            src.Clip = clip ?? _oneSecond;
            src.PlayOnAwake = playOnAwake;
            src.Loop = loop;
            return src;
        }
    }

    [Fact]
    public void AClipPlaysForItsLengthThenStops()
    {
        var src = MakeSource();
        Assert.False(src.IsPlaying);
        src.Play();
        // 45 frames of 0.02 s reach 0.9 s, still inside the one-second clip.
        _rt.RunFrames(45, Frame);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.9f, src.Time, 3);
        // Six more frames make 1.02 s, one frame beyond the end, so rounding in the summed time
        // can't decide the result.
        _rt.RunFrames(6, Frame);
        Assert.False(src.IsPlaying);
        Assert.Empty(_rt.Audio.Voices);
    }

    [Fact]
    public void ALoopWrapsAndKeepsPlaying()
    {
        var src = MakeSource(loop: true);
        src.Play();
        // 60 frames are 1.2 s, so a one-second loop has wrapped once and stands at 0.2 s.
        _rt.RunFrames(60, Frame);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.2f, src.Time, 3);
    }

    [Fact]
    public void TheGlobalPauseHoldsPlaybackAndTheTimeScaleDoesNot()
    {
        var src = MakeSource();
        var menuSound = MakeSource();
        menuSound.IgnorePause = true;
        src.Play();
        menuSound.Play();
        _rt.RunFrames(10, Frame);

        _rt.Audio.Paused = true;
        // Two seconds pass under the pause. The held source stays at 0.2 s, while the menu sound
        // needs only 0.8 s more to finish.
        _rt.RunFrames(100, Frame);
        Assert.True(src.IsPlaying, "a paused clip is still playing, only held");
        Assert.Equal(0.2f, src.Time, 3);
        Assert.False(menuSound.IsPlaying, "a source that ignores the pause runs out meanwhile");

        _rt.Audio.Paused = false;
        // With the time scale at zero, ten more frames still move the clip from 0.2 s to 0.4 s, so
        // playback runs on unscaled time.
        Time.Scale = 0f;
        _rt.RunFrames(10, Frame);
        Assert.Equal(0.4f, src.Time, 3);
    }

    [Fact]
    public void SourcePauseStopAndOneShots()
    {
        var src = MakeSource(loop: true);
        src.Play();
        _rt.RunFrames(5, Frame);
        // Pausing one source makes IsPlaying false, unlike the global pause, which leaves it true.
        src.Pause();
        Assert.False(src.IsPlaying);
        // These five frames must not count: the time stays at the 0.1 s reached before the pause.
        _rt.RunFrames(5, Frame);
        src.UnPause();
        Assert.True(src.IsPlaying);
        Assert.Equal(0.1f, src.Time, 3);

        // A one-shot gets a voice of its own beside the loop. It lasts 0.1 s, so the ten frames
        // (0.2 s) below outlive it and only the loop's voice remains.
        src.PlayOneShot(AudioSynth.Tone("chime", 880f, 0.1f, sampleRate: 8000), 0.5f);
        Assert.Equal(2, _rt.Audio.Voices.Count);
        _rt.RunFrames(10, Frame);
        Assert.Single(_rt.Audio.Voices);

        // Play on a source that is already playing restarts it from zero and does not add a second
        // voice.
        src.Play();
        Assert.Single(_rt.Audio.Voices);
        Assert.Equal(0f, src.Time);
        src.Stop();
        Assert.False(src.IsPlaying);
        Assert.Empty(_rt.Audio.Voices);
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheObjectAndDeactivationStopsIt()
    {
        var src = MakeSource(playOnAwake: true, loop: true);
        Assert.True(src.IsPlaying);
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        // Play on an inactive object is refused with a log line naming the clip; reactivating the
        // object then starts playback again without another call to Play.
        src.Play();
        Assert.False(src.IsPlaying);
        Assert.True(_log.Contains("can't play 'beep'"));
        src.GameObject.SetActive(true);
        Assert.True(src.IsPlaying);
        Objects.Destroy(src.GameObject);
        // Destruction is carried out during a frame, so one has to run before the voices are
        // checked.
        _rt.RunFrame(Frame);
        Assert.Empty(_rt.Audio.Voices);
    }

    [Fact]
    public void PlayingWithoutAClipLogsAndDoesNothing()
    {
        var src = MakeSource();
        src.Clip = null;
        src.Play();
        src.PlayOneShot(null);
        Assert.False(src.IsPlaying);
        // Play and PlayOneShot each log once, which gives the count of two.
        Assert.Equal(2, _log.Count("with no clip"));
    }

    [Fact]
    public void VoiceGainFollowsSourceChannelAndMasterVolumes()
    {
        var music = MakeSource(loop: true);
        music.Channel = AudioChannel.Music;
        music.Volume = 0.5f;
        var effect = MakeSource();
        music.Play();
        effect.PlayOneShot(_oneSecond, 0.5f);
        var audio = _rt.Audio;
        // The volumes change after both sounds have started, so the gains below show that playing
        // voices follow later changes.
        audio.MasterVolume = 0.8f;
        audio.MusicVolume = 0.5f;
        audio.EffectsVolume = 0f;
        // Source, channel and master volumes multiply: 0.5 * 0.5 * 0.8 = 0.2. The effect source
        // keeps its default channel, so EffectsVolume at zero silences it whatever its one-shot
        // volume.
        Assert.Equal(0.5f * 0.5f * 0.8f, audio.Voices.Single(v => v.Owner == music).Gain, 4);
        Assert.Equal(0f, audio.Voices.Single(v => v.Owner == effect).Gain);

        music.Mute = true;
        Assert.Equal(0f, audio.Voices.Single(v => v.Owner == music).Gain);
        // NaN is not stored and does not leave the earlier 0.8 in place; the master volume reads
        // back as 1.
        audio.MasterVolume = float.NaN;
        Assert.Equal(1f, audio.MasterVolume);
    }

    [Fact]
    public void TheDeviceHearsStartsRefreshesAndStops()
    {
        var device = new RecordingDevice();
        _rt.Audio.Device = device;
        var src = MakeSource();
        src.Play();
        // No frame runs in this test, so the device has to be told of the pause and the stop as
        // they happen, not at the next update.
        _rt.Audio.Paused = true;
        src.Stop();
        Assert.Equal(new[] { "start beep", "refresh beep paused", "stop beep" }, device.Calls);
    }

    [Fact]
    public void ABrokenDeviceFallsBackToSilenceAndPlaybackGoesOn()
    {
        // Start throws inside Play. The exception must not reach the caller; the runtime swaps in
        // the null device, and clip time goes on to 5 * 0.02 = 0.1 s.
        _rt.Audio.Device = new RecordingDevice { Throw = true };
        var src = MakeSource();
        src.Play();
        Assert.IsType<NullAudioDevice>(_rt.Audio.Device);
        Assert.True(_log.Contains("sound is off"));
        _rt.RunFrames(5, Frame);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.1f, src.Time, 3);
    }

    [Fact]
    public void SwappingDevicesMovesPlayingVoices()
    {
        var src = MakeSource(loop: true);
        src.Play();
        // This device arrives after Play, so its "start beep" can only come from handing over the
        // voice that is already playing.
        var device = new RecordingDevice();
        _rt.Audio.Device = device;
        Assert.Equal(new[] { "start beep" }, device.Calls);
    }

    [Fact]
    public void AStreamIsSilentUntilPlayedAndWhilePaused()
    {
        var audio = _rt.Audio;
        var note = new EngineNoteSource();
        var stream = audio.CreateStream("engine", note, 8000);
        // 800 samples are 0.1 s at the stream's rate of 8000. Each change of state below is read
        // twice, because the first buffer holds the ramp and only the second is settled.
        var buffer = new float[800];

        stream.Read(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        stream.Play();
        stream.Volume = 1f;
        stream.Read(buffer);   // ramps up from silence
        stream.Read(buffer);
        Assert.True(buffer.Max(Math.Abs) > 0.1f);
        Assert.Contains(stream, audio.Streams);

        audio.Paused = true;
        stream.Read(buffer);   // ramps down to silence
        stream.Read(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));

        audio.Paused = false;
        stream.Stop();
        Assert.DoesNotContain(stream, audio.Streams);
    }

    /// <summary>
    /// With four cylinders the expected pitch is rpm / 60 * 2, so 3000 rpm is 50 turns a second and
    /// 100 Hz.
    /// </summary>
    [Theory]
    [InlineData(1200f, 40f)]
    [InlineData(3000f, 100f)]
    [InlineData(6000f, 200f)]
    public void TheEngineNoteFollowsRpm(float rpm, float hertz)
    {
        var note = new EngineNoteSource { Roughness = 0f };
        note.SetRpm(rpm, cylinders: 4);
        Assert.Equal(hertz, note.Frequency, 2);
        var buffer = new float[44100];
        note.Render(buffer, 44100);
        // The saw's downward jumps (each smoothed over two samples) mark the fundamental's periods
        // once the glide has settled.
        int resets = 0;
        // Only the second half of the buffer is counted, after the glide. Skipping two samples
        // after a hit keeps one smoothed jump from counting twice.
        for (int i = 22050; i < buffer.Length; i++)
            if (buffer[i] - buffer[i - 2] < -0.4f) { resets++; i += 2; }
        // Half a second is examined, so 100 Hz should give about 50 resets; the margin of 3
        // accepts 47 to 53.
        Assert.InRange(resets, hertz / 2 - 3, hertz / 2 + 3);
    }

    /// <summary>
    /// Turns each device call into a short text, so a test can compare the whole sequence, order
    /// included, with one assertion.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<string> Calls = new();
        public bool Throw;
        public string Name => "recorder";

        public void Start(AudioVoice voice) => Record($"start {voice.Clip.Name}");
        public void Refresh(AudioVoice voice) => Record($"refresh {voice.Clip.Name}{(voice.Paused ? " paused" : "")}");
        public void Stop(AudioVoice voice) => Record($"stop {voice.Clip.Name}");
        public void Attach(StreamingVoice stream) => Record($"attach {stream.Name}");
        public void Detach(StreamingVoice stream) => Record($"detach {stream.Name}");
        public void Update() { }
        public void Dispose() { }

        /// <summary>
        /// The throw comes before the add, so a failing device records nothing.
        /// </summary>
        private void Record(string call)
        {
            if (Throw) throw new InvalidOperationException("no device");
            Calls.Add(call);
        }
    }
}
