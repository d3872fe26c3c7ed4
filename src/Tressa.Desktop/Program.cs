using Tressa.Content.Audio;
using Tressa.Content.AudioAssets;
using Tressa.Content.Characters.Customers;
using Tressa.Content.Characters.Voices;
using Tressa.Content.Scenes;
using Tressa.Desktop.Options;
using Tressa.Desktop.Scripting;

namespace Tressa.Desktop;

/// <summary>The program entry: parses the options and runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs with the given arguments and writers; returns the exit code (0 fine, 1 failed, 2 bad request).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        GameOptions options;
        try
        {
            options = OptionParser.Parse(args);
        }
        catch (OptionException e)
        {
            errors.WriteLine($"nubo-tressa: {e.Message}");
            errors.WriteLine("Try --help for the options.");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(Usage.Text);
            return 0;
        }
        if (options.CheckPngPath is not null)
        {
            bool ok = PngCheck.Check(options.CheckPngPath, out string message);
            (ok ? output : errors).WriteLine(message);
            return ok ? 0 : 1;
        }

        if (options.ListSounds || options.RenderSound is not null) return SoundTool(options, output, errors);

        List<ScriptEvent> script = [];
        if (options.ScriptPath is not null)
        {
            try
            {
                script = ScriptParser.ParseFile(options.ScriptPath);
            }
            catch (ScriptException e)
            {
                errors.WriteLine($"nubo-tressa: {e.Message}");
                return 2;
            }
        }
        string? refusal = Refusal(options, script);
        if (refusal is not null)
        {
            errors.WriteLine($"nubo-tressa: {refusal}");
            return 2;
        }
        if (options.CustomerName is not null || options.Variation is not null) CustomerChoice.Request(options.CustomerName, options.Variation);
        try
        {
            return new GameSession(options, script, output, errors).Run();
        }
        finally
        {
            // A request the run never reached (a refused customer, no salon) must not reach a later run.
            CustomerChoice.Clear();
            StartingStationChoice.Clear();
        }
    }

    /// <summary>Lists the sound assets or renders one to a WAV file, so each can be listened to and measured.</summary>
    private static int SoundTool(GameOptions options, TextWriter output, TextWriter errors)
    {
        SoundLibrary library = SoundLibrary.CreateDefault();
        // The customers' voices are registered with their templates; the tool lists and renders them too.
        CustomerVoices.RegisterAll(new AudioAssetRegistry(library));
        if (options.ListSounds)
        {
            foreach (string asset in library.Names) output.WriteLine(asset);
            return 0;
        }
        (string name, string path) = options.RenderSound!.Value;
        if (!library.Contains(name))
        {
            errors.WriteLine($"nubo-tressa: there is no sound asset '{name}'; --list-sounds shows them");
            return 2;
        }
        try
        {
            library.RenderToWav(name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"nubo-tressa: could not write '{path}': {e.Message}");
            return 1;
        }
        output.WriteLine($"{name} -> {path}");
        return 0;
    }

    /// <summary>Why a parsed request cannot run, or null.</summary>
    private static string? Refusal(GameOptions options, List<ScriptEvent> script)
    {
        if (!options.Headless) return null;
        ScriptEvent? shot = script.Find(e => e.Kind == ScriptEventKind.Screenshot);
        if (shot is not null) return $"{options.ScriptPath}:{shot.Line}: screenshots need a window, and --headless has none";
        if (options.Frames is null && !script.Exists(e => e.Kind == ScriptEventKind.Quit))
            return "--headless runs until it is told to stop: give --frames N or a script that quits";
        return null;
    }
}
