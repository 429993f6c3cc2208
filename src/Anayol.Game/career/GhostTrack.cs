using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Anayol.Game.career;

/// <summary>
/// The pose of a run's vehicle at every physics step, quantised as it is taken (millimetres, and
/// the rotation's four parts in 1/32767), and the steps at which the run passed each quarter of
/// the route. Kept as a blob: each channel delta-coded twice (a steady motion costs nothing),
/// written as variable-length numbers, deflated, behind a marker and a checksum, so a truncated or
/// foreign blob is known for what it is and never read as a drive.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>The format number of <see cref="Encode"/>'s blobs, kept beside them in the records table.</summary>
    public const int Format = 1;

    /// <summary>Ten minutes of steps; a longer run keeps no ghost.</summary>
    public const int MaxSteps = 36_000;

    /// <summary>The quarters of the route at which a split is taken.</summary>
    public const int Splits = 3;

    private const int Channels = 7;
    private const float PerMetre = 1000f;
    private const float PerUnit = 32767f;
    private const int HeaderBytes = 8;
    private static ReadOnlySpan<byte> Marker => "AGH1"u8;

    private readonly int[] _values;
    private readonly int[] _splits = new int[Splits];

    public GhostTrack(int capacity = MaxSteps)
    {
        Capacity = Math.Clamp(capacity, 1, MaxSteps);
        _values = new int[Capacity * Channels];
    }

    public int Capacity { get; }

    /// <summary>Steps recorded.</summary>
    public int Count { get; private set; }

    /// <summary>False once a pose did not fit: the run was longer than the track holds.</summary>
    public bool Complete { get; private set; } = true;

    /// <summary>Forgets every pose and split, keeping the memory.</summary>
    public void Clear()
    {
        Count = 0;
        Complete = true;
        Array.Clear(_splits);
    }

    /// <summary>Adds the pose of the next step; allocates nothing.</summary>
    public void Add(Vector3 position, Quaternion rotation)
    {
        if (Count >= Capacity)
        {
            Complete = false;
            return;
        }
        if (rotation.W < 0f)
            rotation = Quaternion.Negate(rotation);
        var i = Count * Channels;
        _values[i] = Quantise(position.X * PerMetre);
        _values[i + 1] = Quantise(position.Y * PerMetre);
        _values[i + 2] = Quantise(position.Z * PerMetre);
        _values[i + 3] = Quantise(rotation.X * PerUnit);
        _values[i + 4] = Quantise(rotation.Y * PerUnit);
        _values[i + 5] = Quantise(rotation.Z * PerUnit);
        _values[i + 6] = Quantise(rotation.W * PerUnit);
        Count++;
    }

    /// <summary>The step count at which the run passed quarter <paramref name="quarter"/> (0 … 2), or 0 when it did not.</summary>
    public int SplitAt(int quarter) => _splits[quarter];

    public void SetSplit(int quarter, int steps) => _splits[quarter] = steps;

    public Vector3 PositionAt(int step)
    {
        var i = Math.Clamp(step, 0, Math.Max(0, Count - 1)) * Channels;
        return new Vector3(_values[i], _values[i + 1], _values[i + 2]) / PerMetre;
    }

    public Quaternion RotationAt(int step)
    {
        var i = Math.Clamp(step, 0, Math.Max(0, Count - 1)) * Channels;
        return Quaternion.Normalize(new Quaternion(_values[i + 3], _values[i + 4], _values[i + 5], _values[i + 6]));
    }

    /// <summary>The pose <paramref name="step"/> steps in, between two recorded steps where it falls between them.</summary>
    public void Sample(float step, out Vector3 position, out Quaternion rotation)
    {
        var last = Math.Max(0, Count - 1);
        var s = Math.Clamp(step, 0f, last);
        var i = (int)MathF.Floor(s);
        var j = Math.Min(i + 1, last);
        var f = s - i;
        position = Vector3.Lerp(PositionAt(i), PositionAt(j), f);
        rotation = Quaternion.Slerp(RotationAt(i), RotationAt(j), f);
    }

    /// <summary>The track as the records table keeps it.</summary>
    public byte[] Encode()
    {
        var payload = new MemoryStream();
        WriteNumber(payload, Count);
        foreach (var split in _splits)
            WriteNumber(payload, split);
        for (var c = 0; c < Channels; c++)
        {
            long previous = 0;
            long previousDelta = 0;
            for (var s = 0; s < Count; s++)
            {
                long value = _values[s * Channels + c];
                var delta = value - previous;
                WriteNumber(payload, delta - previousDelta);
                previous = value;
                previousDelta = delta;
            }
        }
        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        var blob = new MemoryStream();
        blob.Write(Marker);
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(sum, Checksum(body));
        blob.Write(sum);
        // The finish waits for this: the fastest packing is a few milliseconds for the longest level, the smallest twenty.
        using (var deflate = new DeflateStream(blob, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(body);
        return blob.ToArray();
    }

    /// <summary>The track a blob holds, or null with <paramref name="problem"/> saying why it cannot be one.</summary>
    public static GhostTrack? Decode(byte[] blob, out string? problem)
    {
        problem = null;
        if (blob.Length < HeaderBytes || !blob.AsSpan(0, 4).SequenceEqual(Marker))
        {
            problem = $"{blob.Length} bytes that are not a ghost";
            return null;
        }
        byte[] body;
        try
        {
            body = Inflate(blob);
        }
        catch (InvalidDataException e)
        {
            problem = "its data cannot be unpacked: " + e.Message;
            return null;
        }
        if (Checksum(body) != BinaryPrimitives.ReadUInt32LittleEndian(blob.AsSpan(4, 4)))
        {
            problem = "its checksum does not match (cut short or changed)";
            return null;
        }
        var reader = new NumberReader(body);
        if (!reader.Next(out var count) || count is < 0 or > MaxSteps)
        {
            problem = "its length is out of range";
            return null;
        }
        var track = new GhostTrack((int)Math.Max(1, count));
        for (var q = 0; q < Splits; q++)
        {
            if (!reader.Next(out var split) || split < 0 || split > count)
            {
                problem = "its splits are out of range";
                return null;
            }
            track._splits[q] = (int)split;
        }
        for (var c = 0; c < Channels; c++)
        {
            long previous = 0;
            long previousDelta = 0;
            for (var s = 0; s < count; s++)
            {
                if (!reader.Next(out var second))
                {
                    problem = "it ends before its last step";
                    return null;
                }
                previousDelta += second;
                previous += previousDelta;
                if (previous is < int.MinValue or > int.MaxValue)
                {
                    problem = "a pose is out of range";
                    return null;
                }
                track._values[s * Channels + c] = (int)previous;
            }
        }
        if (!reader.AtEnd)
        {
            problem = "it runs on past its last step";
            return null;
        }
        track.Count = (int)count;
        return track;
    }

    // The longest body a sound blob can unpack to: its header and every number at their longest.
    private const int LongestBody = (1 + Splits + Channels * MaxSteps) * 10;

    private static byte[] Inflate(byte[] blob)
    {
        using var deflate = new DeflateStream(new MemoryStream(blob, HeaderBytes, blob.Length - HeaderBytes), CompressionMode.Decompress);
        var body = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = deflate.Read(buffer)) > 0)
        {
            body.Write(buffer, 0, read);
            if (body.Length > LongestBody)
                throw new InvalidDataException("it unpacks to more than any ghost holds");
        }
        return body.ToArray();
    }

    private static int Quantise(float value) => (int)MathF.Round(Math.Clamp(value, -2e9f, 2e9f));

    private static void WriteNumber(Stream stream, long value)
    {
        var zigzag = (ulong)((value << 1) ^ (value >> 63));
        while (zigzag >= 0x80)
        {
            stream.WriteByte((byte)(zigzag | 0x80));
            zigzag >>= 7;
        }
        stream.WriteByte((byte)zigzag);
    }

    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        var hash = 2166136261u;
        foreach (var b in data)
            hash = (hash ^ b) * 16777619u;
        return hash;
    }

    /// <summary>Reads the variable-length numbers of a body, refusing one that runs past the end or past 64 bits.</summary>
    private ref struct NumberReader
    {
        private readonly ReadOnlySpan<byte> _data;
        private int _at;

        public NumberReader(ReadOnlySpan<byte> data)
        {
            _data = data;
            _at = 0;
        }

        public readonly bool AtEnd => _at == _data.Length;

        public bool Next(out long value)
        {
            value = 0;
            ulong zigzag = 0;
            for (var shift = 0; shift < 64; shift += 7)
            {
                if (_at >= _data.Length)
                    return false;
                var b = _data[_at++];
                zigzag |= (ulong)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    value = (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
                    return true;
                }
            }
            return false;
        }
    }
}
