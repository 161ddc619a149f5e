using System.Buffers.Binary;
using System.Numerics;

namespace Ridgeline.Game.Records;

/// <summary>
/// The path of one run, sampled at a fixed rate from the moment its clock starts: sample i is the
/// car's pose at i / <see cref="SamplesPerSecond"/> seconds. Stored compactly: each sample is the
/// position in three floats and the rotation in four 16-bit fractions (20 bytes), so a minute of
/// driving takes about 12 KB.
/// </summary>
public sealed class GhostTrack
{
    public const int SamplesPerSecond = 10;
    public const float SampleInterval = 1f / SamplesPerSecond;

    private const byte FormatVersion = 1;
    private const int HeaderBytes = 6;
    private const int SampleBytes = 20;
    /// <summary>An hour of samples; a track claiming more is not one of ours.</summary>
    public const int MaxSamples = SamplesPerSecond * 3600;

    private readonly List<GhostPose> _samples = new();

    public IReadOnlyList<GhostPose> Samples => _samples;

    /// <summary>Seconds from the first sample to the last.</summary>
    public float Duration => _samples.Count <= 1 ? 0f : (_samples.Count - 1) * SampleInterval;

    public void Add(GhostPose pose)
    {
        if (_samples.Count < MaxSamples) _samples.Add(pose);
    }

    /// <summary>The pose at a time of the run, between the two samples around it; held at the ends.</summary>
    public GhostPose PoseAt(float seconds)
    {
        if (_samples.Count == 0) return new GhostPose(Vector3.Zero, Quaternion.Identity);
        float at = Math.Clamp(seconds * SamplesPerSecond, 0f, _samples.Count - 1);
        int i = (int)MathF.Floor(at);
        if (i >= _samples.Count - 1) return _samples[^1];
        return GhostPose.Lerp(_samples[i], _samples[i + 1], at - i);
    }

    public string Encode()
    {
        var bytes = new byte[HeaderBytes + _samples.Count * SampleBytes];
        bytes[0] = FormatVersion;
        bytes[1] = SamplesPerSecond;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(2), _samples.Count);
        var span = bytes.AsSpan(HeaderBytes);
        foreach (var pose in _samples)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span, pose.Position.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[4..], pose.Position.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[8..], pose.Position.Z);
            var q = Quaternion.Normalize(pose.Rotation);
            BinaryPrimitives.WriteInt16LittleEndian(span[12..], Fraction(q.X));
            BinaryPrimitives.WriteInt16LittleEndian(span[14..], Fraction(q.Y));
            BinaryPrimitives.WriteInt16LittleEndian(span[16..], Fraction(q.Z));
            BinaryPrimitives.WriteInt16LittleEndian(span[18..], Fraction(q.W));
            span = span[SampleBytes..];
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>A track from <see cref="Encode"/>'s text, or null with the reason when the text is not one.</summary>
    public static GhostTrack? Decode(string text, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try { bytes = Convert.FromBase64String(text); }
        catch (FormatException) { problem = "not base64"; return null; }
        if (bytes.Length < HeaderBytes || bytes[0] != FormatVersion || bytes[1] != SamplesPerSecond)
        {
            problem = "unknown format";
            return null;
        }
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(2));
        if (count < 0 || count > MaxSamples || bytes.Length != HeaderBytes + (long)count * SampleBytes)
        {
            problem = "wrong length";
            return null;
        }
        var track = new GhostTrack();
        var span = bytes.AsSpan(HeaderBytes);
        for (int i = 0; i < count; i++)
        {
            var position = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(span), BinaryPrimitives.ReadSingleLittleEndian(span[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(span[8..]));
            var rotation = new Quaternion(Unfraction(span[12..]), Unfraction(span[14..]), Unfraction(span[16..]), Unfraction(span[18..]));
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || rotation.LengthSquared() < 0.5f)
            {
                problem = $"sample {i} is not a pose";
                return null;
            }
            track._samples.Add(new GhostPose(position, Quaternion.Normalize(rotation)));
            span = span[SampleBytes..];
        }
        return track;
    }

    private static short Fraction(float value) => (short)MathF.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);

    private static float Unfraction(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadInt16LittleEndian(bytes) / (float)short.MaxValue;
}
