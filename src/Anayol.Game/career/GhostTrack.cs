using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Anayol.Game.career;

/// <summary>
/// The pose of a run's vehicle at every physics step, quantised as it is taken (millimetres, and
/// the rotation's four parts in 1/32767), and the steps at which the run passed each quarter of
/// the route. Kept as a blob: each channel delta-coded twice (a steady motion costs nothing),
/// written as variable-length numbers, deflated, behind a marker and a checksum, so a truncated or
/// foreign blob is known for what it is and never read as a drive. The numbers are written as the
/// steps come, so packing at the finish is only the deflate.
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

    // A steady drive's second differences are a byte each; a crash's jolt takes more, growing a channel.
    private const int PackedBytesPerStep = 2;

    private readonly int[] _values;
    private readonly int[] _splits = new int[Splits];

    // Each channel's numbers as the blob holds them, written as each step is added, so the
    // finish only joins them up and deflates them.
    private readonly byte[][] _packed = new byte[Channels][];
    private readonly int[] _packedLength = new int[Channels];
    private readonly long[] _previous = new long[Channels];
    private readonly long[] _previousDelta = new long[Channels];

    public GhostTrack(int capacity = MaxSteps)
    {
        Capacity = Math.Clamp(capacity, 1, MaxSteps);
        _values = new int[Capacity * Channels];
        for (var c = 0; c < Channels; c++)
            _packed[c] = new byte[Capacity * PackedBytesPerStep];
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
        Array.Clear(_packedLength);
        Array.Clear(_previous);
        Array.Clear(_previousDelta);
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
        for (var c = 0; c < Channels; c++)
            Pack(c, _values[i + c]);
        Count++;
    }

    private void KeepPacked(int channel, ReadOnlySpan<byte> packed, long last, long lastDelta)
    {
        if (_packed[channel].Length < packed.Length + MaxNumberBytes)
            _packed[channel] = new byte[packed.Length + MaxNumberBytes];
        packed.CopyTo(_packed[channel]);
        _packedLength[channel] = packed.Length;
        _previous[channel] = last;
        _previousDelta[channel] = lastDelta;
    }

    /// <summary>The channel's second difference at this step, as a variable-length number.</summary>
    private void Pack(int channel, long value)
    {
        var delta = value - _previous[channel];
        var second = delta - _previousDelta[channel];
        _previous[channel] = value;
        _previousDelta[channel] = delta;
        var packed = _packed[channel];
        var at = _packedLength[channel];
        if (packed.Length - at < MaxNumberBytes)
        {
            Array.Resize(ref packed, Math.Max(packed.Length * 2, at + MaxNumberBytes));
            _packed[channel] = packed;
        }
        _packedLength[channel] = at + PutNumber(packed.AsSpan(at), second);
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

    private static int _compressionReady;

    /// <summary>
    /// Deflates a byte, once per process: the first deflate loads the compression library, a few
    /// milliseconds better spent at a level's start than at its finish.
    /// </summary>
    public static void PrepareCompression()
    {
        if (Interlocked.Exchange(ref _compressionReady, 1) != 0)
            return;
        using var deflate = new DeflateStream(Stream.Null, CompressionLevel.Fastest);
        deflate.WriteByte(0);
    }

    /// <summary>The track as the records table keeps it.</summary>
    public byte[] Encode()
    {
        Span<byte> header = stackalloc byte[(1 + Splits) * MaxNumberBytes];
        var headerLength = PutNumber(header, Count);
        foreach (var split in _splits)
            headerLength += PutNumber(header[headerLength..], split);
        header = header[..headerLength];

        var hash = Checksum(FirstHash, header);
        var bodyLength = headerLength;
        for (var c = 0; c < Channels; c++)
        {
            hash = Checksum(hash, _packed[c].AsSpan(0, _packedLength[c]));
            bodyLength += _packedLength[c];
        }
        // A steady drive deflates to a sixth or less.
        var blob = new MemoryStream(HeaderBytes + bodyLength / 4);
        blob.Write(Marker);
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(sum, hash);
        blob.Write(sum);
        using (var deflate = new DeflateStream(blob, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(header);
            for (var c = 0; c < Channels; c++)
                deflate.Write(_packed[c], 0, _packedLength[c]);
        }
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
            var from = reader.At;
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
            // Kept as read, so the track packs the same blob again.
            track.KeepPacked(c, body.AsSpan(from, reader.At - from), previous, previousDelta);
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

    // A 64-bit number takes ten bytes at most.
    private const int MaxNumberBytes = 10;

    /// <summary>Writes <paramref name="value"/> zigzagged, seven bits a byte; returns the bytes written.</summary>
    private static int PutNumber(Span<byte> to, long value)
    {
        var zigzag = (ulong)((value << 1) ^ (value >> 63));
        var n = 0;
        while (zigzag >= 0x80)
        {
            to[n++] = (byte)(zigzag | 0x80);
            zigzag >>= 7;
        }
        to[n++] = (byte)zigzag;
        return n;
    }

    private const uint FirstHash = 2166136261u;

    private static uint Checksum(ReadOnlySpan<byte> data) => Checksum(FirstHash, data);

    /// <summary>The checksum of what <paramref name="hash"/> covers followed by <paramref name="data"/>.</summary>
    private static uint Checksum(uint hash, ReadOnlySpan<byte> data)
    {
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

        /// <summary>Bytes read so far.</summary>
        public readonly int At => _at;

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
