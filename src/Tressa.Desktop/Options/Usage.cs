/*
 * Holds the help as one constant, which Program.Run prints for --help before it looks at any other
 * request. The text is written by hand and nothing ties it to the code, so a change to an option,
 * a default or a limit has to be made here too. For example, the 600 frames of --sessions repeat a
 * fallback in Program.Run, the 0 to 2 of --variation follow the word order in
 * OptionParser.ParseVariation, and the rule that --screenshot may be repeated mirrors the
 * exemption in OptionParser.Parse.
 */
namespace Tressa.Desktop.Options;

/// <summary>The text --help prints.</summary>
public static class Usage
{
    /// <summary>
    /// The indentation of the closing quotes is cut from the start of every line, and whatever is
    /// deeper is printed, so the option list keeps its two leading spaces. A line of text indented
    /// less than the closing quotes does not compile. The literal is not interpolated:
    /// $XDG_STATE_HOME is printed as it stands, and quotes or backslashes would need no escapes. It
    /// ends without a line break, which the caller's WriteLine adds. As a public constant it is
    /// copied into any assembly that uses it, so those must be rebuilt to show a changed text.
    /// </summary>
    public const string Text = """
        Nubo Tressa - a hair salon game

        Usage: dotnet run --project src/Tressa.Desktop -c Release -- [options]

        Options:
          --scene NAME|INDEX      open this scene (by name, or by build index: 0 intro, 1 main menu, 2 Salon01)
          --seed N                seed the game's random numbers (same seed, same run)
          --fixed-dt SECONDS      every frame lasts exactly this much game time (e.g. 0.0166667)
          --frames N              quit after N frames
          --size WxH              window size in pixels (default 1280x720)
          --headless              no window, GPU or sound card (screenshots are not possible)
          --screenshot FRAME:PATH save the window as a PNG once frame FRAME (from 1) is drawn; repeatable
          --overwrite             screenshots and --capture-look may replace files that exist
          --script PATH           play timed input from a file (format below)
          --record-audio PATH     record everything the game plays into a 16-bit stereo WAV file
          --state PATH            on exit, write a JSON summary of the run (scene, frames, time, objects)
          --customer NAME         seat this customer in the salon (Anton, Mila, Kito, Opa) with the next look,
                                  animation set and voice dealt from their variations (--seed repeats it)
          --variation STYLE       deal the animation set of this acting style and a voice of it:
                                  calm, lively or grumpy (or 0, 1, 2); without --customer, the default one
          --station NAME|INDEX    open the salon at this station after the entry (Cutting, Curling, Colour,
                                  Shower, Beard, Braiding, HatsGlasses, Clothes, Photo, or 0 to 8)
          --date YYYY-MM-DDTHH:MM[:SS]
                                  start the device clock at this local moment (time of day, weather
                                  dates, the wall clock); it runs on with the game time
          --capture-look NAME     on exit, save the salon customer's look as content/looks/NAME.json
          --sessions N            play N random sessions headless (random input, customers, stations, frame
                                  times; --seed the first, --frames each, default 600) and check each one
          --soak FRAMES           play one random salon session of FRAMES frames headless (--seed picks it) and
                                  tell at every twentieth of it the objects alive and the memory in use
          --list-sounds           print the name of every sound asset and exit
          --render-sound NAME:PATH
                                  render a sound asset (all its variants, a short pause apart) to a WAV file
          --export-icons DIR      write the game's icon (PNGs at the usual sizes, .ico, .icns) into DIR
          --debug                 turn on the developer aids: debug keys (F1-F10, F12, Alt+arrows) and the
                                  script lines react, expression, loop and photo
          --version               print the game's version
          --help                  show this text

        Logs of the last runs and reports of crashes go to $XDG_STATE_HOME/nubo-tressa
        (else ~/.local/state/nubo-tressa).

        Script lines (times in seconds of game time, X and Y as fractions of the window from the
        bottom-left, '#' starts a comment):
          TIME touch ID down|move|up X Y
          TIME drag ID X0 Y0 X1 Y1 DURATION
          TIME key NAME down|up           (NAME like Escape, Space, A, LeftShift)
          TIME screenshot PATH
          TIME step SECONDS               (the frames after this one last SECONDS, 0.0001 to 1/3)
          TIME quit
          TIME cut ACCESSORY              (cut the strand a placed accessory hangs on, 0 the oldest)

        Controls: the mouse is the finger; hold Shift with the button down for a second finger mirrored
        around the press point, or Ctrl for one beside it; Escape is the back key; F11 or Alt+Enter
        toggles full screen.
        """;
}
