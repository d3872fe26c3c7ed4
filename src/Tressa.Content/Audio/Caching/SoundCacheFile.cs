/*
 * Writes and reads one asset's rendered variants as a single little-endian stream that carries its
 * own SHA-256. Write sends the header, the whole variant table, the samples and then the digest;
 * Read and Locate both begin with ReadTable, which checks the sizes before sample memory is taken,
 * and then either load the samples or just report where they lie. Emit and TryTake are a pair that
 * pass the same bytes through the stream and the running hash, so both directions must visit the
 * bytes in the same order. Each method starts at the stream's current position, which must be the
 * start of the file. One pooled buffer serves as scratch for every step, so its content is valid
 * only until the next step reuses it.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Tressa.Content.Audio.Caching;

/// <summary>
/// The layout of one cached asset: a header (magic, format, variant count, file length, key), a
/// table of the variants (channels, rate, encoding, loop, sample count, name), their samples, and a
/// SHA-256 of everything before it. Samples stream through a small buffer both ways.
/// </summary>
internal static class SoundCacheFile
{
    /// <summary>Changes whenever the layout does.</summary>
    public const int FormatVersion = 1;

    /// <summary>Length of the key and of the closing hash.</summary>
    public const int HashLength = 32;

    /// <summary>Bytes before the variant table.</summary>
    public const int HeaderLength = 8 + 4 + 4 + 8 + HashLength;

    /// <summary>
    /// Six 32-bit fields: channels, rate, encoding, loop, sample count and name length; the name's
    /// bytes follow the entry.
    /// </summary>
    private const int EntryLength = 6 * 4;
    /// <summary>
    /// The reader's limit for a name. Truncate keeps written names below it, and it must stay
    /// within ChunkBytes because names are read into the shared buffer.
    /// </summary>
    private const int MaxNameBytes = 1024;
    private const int MaxSampleRate = 384_000;
    /// <summary>
    /// 262,144 bytes, a multiple of both sample sizes, so a chunk holds whole samples: 131,072 of
    /// 16 bits or 65,536 floats. It must also have room for the header and for two hashes side by
    /// side.
    /// </summary>
    private const int ChunkBytes = 1 << 18;

    /// <summary>
    /// Eight ASCII bytes; the fixed offsets in the header (8, 12, 16 and 24) depend on that length.
    /// </summary>
    private static ReadOnlySpan<byte> Magic => "TRSSOUND"u8;

    /// <summary>Writes the variants of an asset under a key.</summary>
    public static void Write(Stream stream, ReadOnlySpan<byte> key, IReadOnlyList<SynthesizedSound> variants, SampleEncoding encoding)
    {
        // Names are encoded before anything is written, because the header states the total file
        // length and the stream is written front to back without seeking.
        var names = new byte[variants.Count][];
        long length = HeaderLength + HashLength;
        for (int v = 0; v < variants.Count; v++)
        {
            names[v] = Encoding.UTF8.GetBytes(Truncate(variants[v].Name));
            // The cast to long keeps the product from overflowing: 600 million floats take 2.4
            // billion bytes, more than an int holds. One 16-bit variant with 100 samples and a
            // 5-byte name gives 56 + 32 + 24 + 5 + 200 = 317 bytes.
            length += EntryLength + names[v].Length + (long)variants[v].Samples.Length * BytesPerSample(encoding);
        }
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            Span<byte> header = buffer.AsSpan(0, HeaderLength);
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header[12..], variants.Count);
            BinaryPrimitives.WriteInt64LittleEndian(header[16..], length);
            // The key must be exactly HashLength bytes: a longer one makes CopyTo throw, and a
            // shorter one would leave old bytes of the pooled buffer in the header.
            key.CopyTo(header[24..]);
            Emit(stream, hash, header);
            for (int v = 0; v < variants.Count; v++)
            {
                SynthesizedSound sound = variants[v];
                // The entry reuses the bytes that held the header, which is fine because Emit has
                // already hashed and written them.
                Span<byte> entry = buffer.AsSpan(0, EntryLength);
                BinaryPrimitives.WriteInt32LittleEndian(entry, sound.Channels);
                BinaryPrimitives.WriteInt32LittleEndian(entry[4..], sound.SampleRate);
                BinaryPrimitives.WriteInt32LittleEndian(entry[8..], (int)encoding);
                BinaryPrimitives.WriteInt32LittleEndian(entry[12..], sound.Loop ? 1 : 0);
                // Counts the values of all channels together, so a stereo sound of 100 frames
                // stores 200; ReadTable rejects a count that is not a multiple of the channels.
                BinaryPrimitives.WriteInt32LittleEndian(entry[16..], sound.Samples.Length);
                BinaryPrimitives.WriteInt32LittleEndian(entry[20..], names[v].Length);
                Emit(stream, hash, entry);
                Emit(stream, hash, names[v]);
            }
            // Samples come after the complete table, so a reader can work out each variant's
            // offset from the table alone.
            foreach (SynthesizedSound sound in variants) WriteSamples(stream, hash, sound.Samples, encoding, buffer);
            Span<byte> digest = buffer.AsSpan(0, HashLength);
            hash.GetHashAndReset(digest);
            // Written past Emit on purpose: the digest covers the bytes before it and cannot
            // include itself.
            stream.Write(digest);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Whether the header alone says the file holds this key, whole (the samples are not read).</summary>
    public static bool HeaderMatches(Stream stream, ReadOnlySpan<byte> key)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        // The length test comes first so that short files are refused without a read. Passing
        // false makes ReadAtLeast return a smaller count at the end of the stream instead of
        // throwing.
        if (stream.Length < HeaderLength + HashLength || stream.ReadAtLeast(header, HeaderLength, false) < HeaderLength) return false;
        // Comparing the declared length with the real one catches a cut file without touching its
        // samples. Neither the variant count nor the closing hash is looked at, so a true result
        // does not prove the samples are intact.
        return header[..8].SequenceEqual(Magic)
            && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == FormatVersion
            && BinaryPrimitives.ReadInt64LittleEndian(header[16..]) == stream.Length
            && header[24..].SequenceEqual(key);
    }

    /// <summary>
    /// Reads the variants written under a key; anything but <see cref="CacheReadStatus.Loaded"/>
    /// leaves them null and says what is wrong.
    /// </summary>
    public static CacheReadStatus Read(Stream stream, ReadOnlySpan<byte> key, int variantCount, out SynthesizedSound[]? variants, out string problem) =>
        Read(stream, key, variantCount, false, out variants, out _, out problem);

    /// <summary>
    /// Reads the variants written under a key; with keepPcm16, 16-bit variants stay 16-bit: their
    /// sound is returned without samples and the values come in pcm16 (null for float variants).
    /// </summary>
    public static CacheReadStatus Read(Stream stream, ReadOnlySpan<byte> key, int variantCount, bool keepPcm16, out SynthesizedSound[]? variants, out short[]?[]? pcm16, out string problem)
    {
        // Both results start as null and are assigned after the hash has matched, so no early
        // return can hand out unchecked sounds.
        variants = null;
        pcm16 = null;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            // On success the stream stands at the first sample, and the sample counts are known to
            // add up to the file's length. That is why the arrays below can be sized from the
            // table.
            CacheReadStatus table = ReadTable(stream, hash, key, variantCount, buffer, out CachedVariant[]? shapes, out problem);
            if (table != CacheReadStatus.Loaded) return table;
            int count = shapes!.Length;
            var sounds = new SynthesizedSound[count];
            var values = new short[]?[count];
            for (int v = 0; v < count; v++)
            {
                var shape = shapes[v];
                if (keepPcm16 && shape.Encoding == SampleEncoding.Pcm16)
                {
                    short[] raw = GC.AllocateUninitializedArray<short>(shape.Samples);
                    // The bytes land directly in the array and are hashed as stored; the swap for
                    // big-endian machines has to come afterwards, or the hash would not match.
                    if (!TryTake(stream, hash, MemoryMarshal.AsBytes(raw.AsSpan()))) return Damaged($"variant {v}: samples cut short", out problem);
                    if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(raw, raw);
                    values[v] = raw;
                    // The sound carries the shape with an empty sample array; the caller finds the
                    // values under the same index in pcm16.
                    sounds[v] = new SynthesizedSound(shape.Name, [], shape.Channels, shape.Rate, shape.Loop);
                    continue;
                }
                float[] samples = GC.AllocateUninitializedArray<float>(shape.Samples);
                if (!ReadSamples(stream, hash, samples, shape.Encoding, buffer)) return Damaged($"variant {v}: samples cut short", out problem);
                sounds[v] = new SynthesizedSound(shape.Name, samples, shape.Channels, shape.Rate, shape.Loop);
            }
            // The samples are taken in table order with nothing skipped, so the stream now stands
            // at the stored digest.
            if (!HashMatches(stream, hash, buffer)) return Damaged("hash: contents do not match", out problem);
            variants = sounds;
            if (keepPcm16) pcm16 = values;
            problem = "";
            return CacheReadStatus.Loaded;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Checks the header and the variant table of a file written under a key and gives each variant's
    /// shape with the offset of its samples; with verify, every byte is also run through the closing
    /// hash (the samples pass through a small buffer, nothing is kept).
    /// </summary>
    public static CacheReadStatus Locate(Stream stream, ReadOnlySpan<byte> key, int variantCount, bool verify, out CachedVariant[]? variants, out string problem)
    {
        variants = null;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            CacheReadStatus table = ReadTable(stream, hash, key, variantCount, buffer, out CachedVariant[]? shapes, out problem);
            if (table != CacheReadStatus.Loaded) return table;
            if (verify)
            {
                // What lies between the table and the closing hash. In the 317-byte example the
                // table ends at 85, which leaves 317 - 32 - 85 = 200 bytes, the 100 samples of 16
                // bits.
                long left = stream.Length - HashLength - stream.Position;
                while (left > 0)
                {
                    Span<byte> part = buffer.AsSpan(0, (int)Math.Min(left, ChunkBytes));
                    if (!TryTake(stream, hash, part)) return Damaged("samples cut short", out problem);
                    left -= part.Length;
                }
                if (!HashMatches(stream, hash, buffer)) return Damaged("hash: contents do not match", out problem);
            }
            // Without verify, only the header and table have been checked here; SoundCache.TryMap
            // skips the hash when it has already found the same file whole.
            variants = shapes;
            return CacheReadStatus.Loaded;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // The hash of everything read so far against the one stored after it.
    private static bool HashMatches(Stream stream, IncrementalHash hash, byte[] buffer)
    {
        // Digest and stored hash sit side by side in the buffer, since both are needed at once.
        // The stored one is read without TryTake because it is not part of the hashed content, and
        // a short read counts as a mismatch.
        Span<byte> digest = buffer.AsSpan(0, HashLength);
        Span<byte> stored = buffer.AsSpan(HashLength, HashLength);
        hash.GetHashAndReset(digest);
        return stream.ReadAtLeast(stored, HashLength, false) == HashLength && digest.SequenceEqual(stored);
    }

    /// <summary>
    /// The order of the checks decides between Stale and Damaged, and SoundCache.TryLoad logs a
    /// warning for Damaged alone. Format is tested before the length and key, whose places belong
    /// to this layout. The key is tested before the count: SoundCache.KeyOf includes the variant
    /// count, so a changed definition shows up as Stale, while a wrong count under a matching key
    /// means damage.
    /// </summary>
    private static CacheReadStatus ReadTable(Stream stream, IncrementalHash hash, ReadOnlySpan<byte> key, int variantCount, byte[] buffer, out CachedVariant[]? variants, out string problem)
    {
        variants = null;
        long length = stream.Length;
        Span<byte> header = buffer.AsSpan(0, HeaderLength);
        if (length < HeaderLength + HashLength || !TryTake(stream, hash, header)) return Damaged($"length: {length} bytes is shorter than a header", out problem);
        if (!header[..8].SequenceEqual(Magic)) return Damaged("magic: not a sound cache file", out problem);
        int format = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (format != FormatVersion) return Stale($"format {format}, expected {FormatVersion}", out problem);
        long declared = BinaryPrimitives.ReadInt64LittleEndian(header[16..]);
        if (declared != length) return Damaged($"length: {length} bytes, header says {declared}", out problem);
        if (!header[24..].SequenceEqual(key)) return Stale("made for another version or definition", out problem);
        int count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
        // Checked before the array is made, so a corrupt count cannot decide how much is
        // allocated.
        if (count != variantCount) return Damaged($"variant count: {count}, expected {variantCount}", out problem);

        var shapes = new CachedVariant[count];
        long expected = HeaderLength + HashLength;
        long tableEnd = HeaderLength;
        for (int v = 0; v < count; v++)
        {
            // Entry and name both use the start of the buffer, so the fields are copied into
            // locals before the name is read over them.
            Span<byte> entry = buffer.AsSpan(0, EntryLength);
            if (!TryTake(stream, hash, entry)) return Damaged($"variant {v}: table cut short", out problem);
            int channels = BinaryPrimitives.ReadInt32LittleEndian(entry);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(entry[4..]);
            var encoding = (SampleEncoding)BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int loop = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            int samples = BinaryPrimitives.ReadInt32LittleEndian(entry[16..]);
            int nameBytes = BinaryPrimitives.ReadInt32LittleEndian(entry[20..]);
            if (channels is not (1 or 2)) return Damaged($"variant {v}: channels {channels}", out problem);
            if (rate <= 0 || rate > MaxSampleRate) return Damaged($"variant {v}: sample rate {rate}", out problem);
            // Must come before BytesPerSample is used, which counts everything but Pcm16 as four
            // bytes.
            if (encoding is not (SampleEncoding.Float32 or SampleEncoding.Pcm16)) return Damaged($"variant {v}: encoding {(int)encoding}", out problem);
            if (loop is not (0 or 1)) return Damaged($"variant {v}: loop flag {loop}", out problem);
            if (samples < 0 || samples % channels != 0) return Damaged($"variant {v}: sample count {samples}", out problem);
            if (nameBytes < 0 || nameBytes > MaxNameBytes) return Damaged($"variant {v}: name length {nameBytes}", out problem);
            // Running totals in long: expected is the file length the table implies so far,
            // including the closing hash, and tableEnd is where the table itself would stop.
            expected += EntryLength + nameBytes + (long)samples * BytesPerSample(encoding);
            tableEnd += EntryLength + nameBytes;
            // Tested per entry, before its name is read, so an oversized sample count is refused
            // at once.
            if (expected > length) return Damaged($"length: {length} bytes, too short for variant {v}", out problem);
            Span<byte> name = buffer.AsSpan(0, nameBytes);
            if (!TryTake(stream, hash, name)) return Damaged($"variant {v}: name cut short", out problem);
            // The offset stays 0 for now: it depends on the length of the whole table, which is
            // known after the last name.
            shapes[v] = new CachedVariant(channels, rate, encoding, loop == 1, samples, Encoding.UTF8.GetString(name), 0);
        }
        // An exact match is required, so surplus bytes are refused as well as missing ones.
        if (expected != length) return Damaged($"length: {length} bytes, expected {expected}", out problem);
        // The samples follow the table, variant after variant.
        long offset = tableEnd;
        for (int v = 0; v < count; v++)
        {
            // The first variant starts at tableEnd, 56 + 24 + 5 = 85 in the example; a second
            // would start after the first one's 200 bytes, once its own table entry had moved
            // everything along.
            shapes[v] = shapes[v] with { Offset = offset };
            offset += (long)shapes[v].Samples * BytesPerSample(shapes[v].Encoding);
        }
        variants = shapes;
        problem = "";
        return CacheReadStatus.Loaded;
    }

    private static int BytesPerSample(SampleEncoding encoding) => encoding == SampleEncoding.Pcm16 ? 2 : 4;

    /// <summary>
    /// Keeps at most 256 UTF-16 units. Each takes up to three bytes in UTF-8, so the result is at
    /// most 768 bytes, within MaxNameBytes. The cache key uses the asset's full name, so cutting
    /// here does not make two assets look alike.
    /// </summary>
    private static string Truncate(string name) => name.Length <= MaxNameBytes / 4 ? name : name[..(MaxNameBytes / 4)];

    private static void Emit(Stream stream, IncrementalHash hash, ReadOnlySpan<byte> bytes)
    {
        hash.AppendData(bytes);
        stream.Write(bytes);
    }

    /// <summary>
    /// Fills the whole span or returns false; a short read is left out of the hash, and the callers
    /// then give up on the file. An empty span succeeds, which lets an empty name pass.
    /// </summary>
    private static bool TryTake(Stream stream, IncrementalHash hash, Span<byte> into)
    {
        if (stream.ReadAtLeast(into, into.Length, false) < into.Length) return false;
        hash.AppendData(into);
        return true;
    }

    private static void WriteSamples(Stream stream, IncrementalHash hash, float[] samples, SampleEncoding encoding, byte[] buffer)
    {
        // Chunks are counted in samples, not bytes: 150,000 samples of 16 bits go out as 131,072
        // and then 18,928, which is 262,144 and 37,856 bytes.
        int perChunk = ChunkBytes / BytesPerSample(encoding);
        for (int done = 0; done < samples.Length; done += perChunk)
        {
            ReadOnlySpan<float> part = samples.AsSpan(done, Math.Min(perChunk, samples.Length - done));
            Span<byte> bytes = buffer.AsSpan(0, part.Length * BytesPerSample(encoding));
            // The 16-bit path rounds and clamps each sample through Pcm16.Quantize. The float path
            // keeps the bits as they are and swaps the byte order on big-endian machines, so files
            // read the same on either kind.
            if (encoding == SampleEncoding.Pcm16) Pcm16.Encode(part, bytes);
            else if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(part).CopyTo(bytes);
            else BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<float, int>(part), MemoryMarshal.Cast<byte, int>(bytes));
            Emit(stream, hash, bytes);
        }
    }

    /// <summary>
    /// Fills samples in the chunks WriteSamples uses and returns false as soon as the stream runs
    /// short; an empty array returns true without reading.
    /// </summary>
    private static bool ReadSamples(Stream stream, IncrementalHash hash, float[] samples, SampleEncoding encoding, byte[] buffer)
    {
        int perChunk = ChunkBytes / BytesPerSample(encoding);
        for (int done = 0; done < samples.Length; done += perChunk)
        {
            Span<float> part = samples.AsSpan(done, Math.Min(perChunk, samples.Length - done));
            if (encoding == SampleEncoding.Pcm16)
            {
                // 16-bit data needs the buffer because it has half the size of the floats it
                // becomes; Pcm16.Decode then widens it into the array.
                Span<byte> bytes = buffer.AsSpan(0, part.Length * 2);
                if (!TryTake(stream, hash, bytes)) return false;
                Pcm16.Decode(bytes, part);
                continue;
            }
            // Floats land straight in the array.
            Span<byte> raw = MemoryMarshal.AsBytes(part);
            if (!TryTake(stream, hash, raw)) return false;
            // Swapped in place and after TryTake, because the hash covers the little-endian bytes
            // as stored.
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<float, int>(part), MemoryMarshal.Cast<float, int>(part));
        }
        return true;
    }

    /// <summary>
    /// Sets the reason and returns the status in one expression, so a failed check can leave its
    /// method with a single return.
    /// </summary>
    private static CacheReadStatus Damaged(string what, out string problem)
    {
        problem = what;
        return CacheReadStatus.Damaged;
    }

    /// <summary>
    /// For a file that is intact as far as checked but made for something else; SoundCache.TryLoad
    /// returns null for it without logging.
    /// </summary>
    private static CacheReadStatus Stale(string what, out string problem)
    {
        problem = what;
        return CacheReadStatus.Stale;
    }
}
