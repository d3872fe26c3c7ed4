/*
 * Encodes float samples as a 44-byte WAV header followed by little-endian 16-bit PCM. The path
 * overload opens the file and hands over to the stream overload, which writes both parts front to
 * back without seeking, so sizes are computed first.
 */
using System.Text;

namespace Tressa.Content.Audio;

/// <summary>Writes sounds as 16-bit PCM WAV files for auditioning and measuring.</summary>
public static class WavWriter
{
    /// <summary>Writes the sound to a file, creating its folder.</summary>
    public static void Write(string path, SynthesizedSound sound)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Create mode replaces an existing file of that name.
        using var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(stream, sound.Samples, sound.Channels, sound.SampleRate);
    }

    /// <summary>Writes interleaved float samples as a WAV stream.</summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        int dataBytes = samples.Length * 2;
        // The stream stays open for the caller; only the writer is disposed.
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data, so 100 samples give 236.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Converts at most 65536 samples per pass; empty input skips the loop and leaves just the
        // header.
        var buffer = new byte[Math.Min(samples.Length, 65536) * 2];
        int done = 0;
        while (done < samples.Length)
        {
            int count = Math.Min(buffer.Length / 2, samples.Length - done);
            for (int i = 0; i < count; i++)
            {
                // Clamping keeps the cast in range: 2.0 becomes 32767, -1 becomes -32767.
                short value = (short)Math.Round(Math.Clamp(samples[done + i], -1f, 1f) * 32767f);
                buffer[2 * i] = (byte)value;
                buffer[2 * i + 1] = (byte)(value >> 8);
            }
            writer.Write(buffer, 0, count * 2);
            done += count;
        }
    }
}
