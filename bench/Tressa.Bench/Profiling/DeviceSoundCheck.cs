/*
 * Reads the left channel of both recordings, lists the silent holes in the device's, then lines
 * the two up and compares them half a second at a time. An offset here is the device index minus
 * the game index of the same sound. The first loud samples give a rough offset, BestOffset refines
 * it by trying neighbours, and the main loop searches again whenever the correlation drops. Holes
 * and lost step decide the exit code; loudness is only reported.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Tressa.Bench.Profiling;

/// <summary>
/// Compares what the sound device played (recorded from the sound server) with the game's own
/// recording of the same run: silent holes of 10 ms or more inside the device's sound, where the
/// game's sound starts in it, whether it stays in step (half a second at a time) and how the
/// loudness differs. Both files are 16-bit stereo WAVs at the same rate.
/// </summary>
internal static class DeviceSoundCheck
{
    private const int SilentLevel = 2;

    /// <summary>Prints the comparison; exit code 0 when there are no holes and the two stay in step.</summary>
    internal static int Run(string devicePath, string gamePath)
    {
        (int rate, short[] device) = ReadLeft(devicePath);
        (int gameRate, short[] game) = ReadLeft(gamePath);
        if (rate != gameRate)
        {
            Console.WriteLine($"the device recording is at {rate} Hz, the game's at {gameRate} Hz: record the device at the game's rate");
            return 1;
        }
        int holes = ReportHoles(device, rate);
        // The cast to int matters: Math.Abs on a short throws for -32768.
        int firstDevice = Array.FindIndex(device, s => Math.Abs((int)s) > SilentLevel);
        int firstGame = Array.FindIndex(game, s => Math.Abs((int)s) > SilentLevel);
        if (firstDevice < 0 || firstGame < 0)
        {
            Console.WriteLine("one of the recordings is silent");
            return 1;
        }
        int window = rate / 2;
        // Refines the rough offset over the game's first 100 ms, trying 5 ms either way. At 48 kHz
        // that is 4800 samples at up to 481 offsets.
        int offset = BestOffset(device, game, firstDevice - firstGame, 0, rate / 10, rate / 200);
        int start = offset;
        double worstCorrelation = 1, worstLevel = 0, levelSum = 0;
        int windows = 0, realigned = 0;
        for (int k = 0; k + window <= game.Length && offset + k + window <= device.Length; k += window)
        {
            double c = Correlation(device, game, offset, k, window);
            // Poor agreement may mean that samples were dropped or inserted, so a wider search (50
            // ms either way, over an eighth of a second) looks for the new offset. It is kept for
            // the windows that follow, so one slip counts once, and the worst correlation is taken
            // after realigning.
            if (c < 0.9)
            {
                int moved = BestOffset(device, game, offset, k, window / 4, rate / 20);
                if (moved != offset) realigned++;
                offset = moved;
                c = Correlation(device, game, offset, k, window);
            }
            worstCorrelation = Math.Min(worstCorrelation, c);
            double g = Rms(game, k, window), d = Rms(device, offset + k, window);
            // Near-silent game windows are left out of the loudness figures, where the ratio would
            // say little, though their correlation has already counted.
            if (g < 30) continue;
            // Twice the game's level gives about +6 dB. The floor of 1e-3 keeps a silent device
            // window from yielding minus infinity.
            double level = 20 * Math.Log10(Math.Max(d, 1e-3) / g);
            levelSum += level;
            windows++;
            if (Math.Abs(level) > Math.Abs(worstLevel)) worstLevel = level;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the game's sound starts {start * 1000.0 / rate:0.0} ms into the device's; half-seconds compared: {windows}; correlation at worst {worstCorrelation:0.0000}; " +
            $"fell out of step {realigned} times (by {(offset - start) * 1000.0 / rate:+0.0;-0.0;0.0} ms in all); loudness device minus game {levelSum / Math.Max(windows, 1):+0.00;-0.00;0.00} dB on average, {worstLevel:+0.00;-0.00;0.00} dB at worst"));
        return holes == 0 && realigned == 0 ? 0 : 1;
    }

    /// <summary>
    /// Counts quiet runs only between the first and last loud samples, so silence before and after
    /// the sound is no hole. A wholly silent recording gives -1 for both ends, and the loop does
    /// not run.
    /// </summary>
    private static int ReportHoles(short[] samples, int rate)
    {
        int first = Array.FindIndex(samples, s => Math.Abs((int)s) > SilentLevel);
        int last = Array.FindLastIndex(samples, s => Math.Abs((int)s) > SilentLevel);
        int holes = 0, run = 0;
        for (int i = Math.Max(first, 0); i <= last; i++)
        {
            if (Math.Abs((int)samples[i]) <= SilentLevel)
            {
                run++;
                continue;
            }
            // A run is judged when sound returns, so i - run is its first sample. At 48 kHz the
            // limit is 480 samples: a run of 480 ending at i = 48480 prints as a 10 ms hole at
            // 1.000 s.
            if (run >= rate / 100)
            {
                holes++;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hole at {(i - run) / (double)rate:0.000} s: {run * 1000.0 / rate:0.0} ms"));
            }
            run = 0;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"device sound from {first / (double)rate:0.00} to {last / (double)rate:0.00} s: {holes} silent holes of 10 ms or more"));
        return holes;
    }

    /// <summary>
    /// Tries every offset within reach of the given one, never below 0; on a tie the smallest wins,
    /// since only a greater correlation replaces the best.
    /// </summary>
    private static int BestOffset(short[] device, short[] game, int around, int at, int length, int reach)
    {
        int best = around;
        double bestC = double.NegativeInfinity;
        for (int s = Math.Max(0, around - reach); s <= around + reach; s++)
        {
            double c = Correlation(device, game, s, at, length);
            if (c > bestC) (bestC, best) = (c, s);
        }
        return best;
    }

    /// <summary>
    /// Normalised by the energy of both stretches, so a plain volume change does not lower it: the
    /// same sound at half level still gives 1. The length is cut where either recording ends.
    /// </summary>
    private static double Correlation(short[] device, short[] game, int offset, int at, int length)
    {
        int n = Math.Min(length, Math.Min(game.Length - at, device.Length - offset - at));
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            double x = game[at + i], y = device[offset + at + i];
            xy += x * y;
            xx += x * x;
            yy += y * y;
        }
        // Avoids dividing by zero: two silent stretches match (1), silence against sound does not
        // (0).
        return xx > 0 && yy > 0 ? xy / Math.Sqrt(xx * yy) : (xx == yy ? 1 : 0);
    }

    private static double Rms(short[] samples, int at, int length)
    {
        double sum = 0;
        for (int i = at; i < at + length; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / length);
    }

    /// <summary>The left channel of a 16-bit stereo PCM WAV, and its rate.</summary>
    private static (int Rate, short[] Left) ReadLeft(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // Chunks start after the 12-byte RIFF header. The format chunk has to come before the data
        // chunk, because the rate is returned as soon as the data is found.
        int pos = 12, rate = 0;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            // A stated size larger than the rest of the file is cut to what is there.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 4)), (uint)(bytes.Length - pos - 8));
            if (id == "fmt ") rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 12));
            if (id == "data")
            {
                var left = new short[size / 4];
                // A stereo frame is 4 bytes with the left sample first, so 192000 data bytes give
                // 48000 samples.
                for (int i = 0; i < left.Length; i++) left[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 8 + (i * 4)));
                return (rate, left);
            }
            // Chunks are padded to an even length, and the padding byte is not part of the stated
            // size.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path}: no data chunk");
    }
}
