namespace Tressa.Content.Audio.Instruments;

/// <summary>A synth patch that renders single notes; notes are independent of each other, so they can be cached and rendered in parallel.</summary>
public interface IInstrument
{
    /// <summary>Renders a mono note: its held part and its release, ending in silence.</summary>
    float[] RenderNote(in NoteRequest note);
}
