using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Plays the game's mixed sound on the sound card: one audio stream that a pump thread of its own
/// keeps filled from the audio system's mixer, a few milliseconds ahead, whatever the frame rate
/// (a slow frame or a scene load no longer lets a loop run dry or restart late). Every call is
/// guarded by the device being ready: on a machine without sound the device stays silent and the
/// game runs on.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer: about 23 ms at the mixing rate; the card holds two.</summary>
    private const int StreamFrames = 1024;

    /// <summary>How often the pump looks for a buffer to refill.</summary>
    private static readonly TimeSpan PumpInterval = TimeSpan.FromMilliseconds(4);

    private readonly float[] _floatBuffer = new float[StreamFrames];
    private readonly short[] _pcmBuffer = new short[StreamFrames];
    private readonly ManualResetEventSlim _stopPump = new(false);
    private readonly object _streamLock = new();
    private Raylib_cs.AudioStream _stream;
    private bool _streamOpen;
    private AudioMixer? _mixer;
    private Thread? _pump;
    private bool _open;

    public RaylibAudioDevice()
    {
        InitAudioDevice();
        _open = true;
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Log.Warning("No sound device could be opened; the game runs silent.");
        else Log.Info("Sound device open.");
    }

    public bool IsReady { get; }

    public string Name => IsReady ? "sound card" : "sound card (unavailable, silent)";

    public void Connect(AudioMixer mixer)
    {
        if (!IsReady || _pump != null) return;
        _mixer = mixer;
        SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = LoadAudioStream((uint)mixer.OutputRate, 16, 1);
        if (!IsAudioStreamValid(_stream))
        {
            Log.Warning("The sound stream could not be opened; the game runs silent.");
            return;
        }
        _streamOpen = true;
        lock (_streamLock) Fill();
        PlayAudioStream(_stream);
        _pump = new Thread(Pump) { IsBackground = true, Name = "sound pump" };
        _pump.Start();
    }

    // The mixer finds voices and streams by itself; the per-voice calls keep their do-nothing defaults.

    private void Pump()
    {
        try
        {
            while (!_stopPump.IsSet)
            {
                lock (_streamLock)
                {
                    if (!_streamOpen) return;
                    Fill();
                }
                _stopPump.Wait(PumpInterval);
            }
        }
        catch (Exception ex)
        {
            Log.Error($"The sound pump failed ({ex.GetType().Name}: {ex.Message}); the game runs silent.");
        }
    }

    /// <summary>Refills every buffer the card has finished with (at most the two it holds).</summary>
    private void Fill()
    {
        if (_mixer == null) return;
        for (int i = 0; i < 2 && IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_floatBuffer);
            for (int k = 0; k < StreamFrames; k++) _pcmBuffer[k] = (short)(Math.Clamp(_floatBuffer[k], -1f, 1f) * short.MaxValue);
            fixed (short* p = _pcmBuffer) UpdateAudioStream(_stream, p, StreamFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _stopPump.Set();
        _pump?.Join(TimeSpan.FromSeconds(1));
        lock (_streamLock)
        {
            if (_streamOpen)
            {
                StopAudioStream(_stream);
                UnloadAudioStream(_stream);
                _streamOpen = false;
            }
        }
        if (IsReady) CloseAudioDevice();
        _stopPump.Dispose();
    }
}
