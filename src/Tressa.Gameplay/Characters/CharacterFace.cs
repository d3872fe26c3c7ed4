using Tressa.Engine;
using Tressa.Engine.Mathematics;

namespace Tressa.Gameplay.Characters;

/// <summary>
/// The switchable parts of a customer's face: which mouth shape shows, how far the eyelids are closed,
/// and the brows. Animation and reactions drive it through <see cref="SetMouth"/>,
/// <see cref="SetEyelids"/> and the brow transforms.
/// </summary>
public sealed class CharacterFace : Component
{
    /// <summary>One object per mouth shape, indexed by <see cref="MouthShape"/>; the shown one is active.</summary>
    public SceneObject?[] mouthShapes = [];

    /// <summary>The tongue, shown with the tongue-out mouth.</summary>
    public SceneObject? tongue;

    /// <summary>The eyelids (left, right): scaled down from their top edge to close the eyes.</summary>
    public Transform?[] eyelids = [];

    /// <summary>The lash lines of closed eyes, shown once the lids are nearly shut.</summary>
    public SceneObject?[] closedLashes = [];

    /// <summary>The brows (left, right), for raising and tilting.</summary>
    public Transform?[] brows = [];

    /// <summary>The irises (on the eyes bone), for looking around.</summary>
    public Transform?[] irises = [];

    /// <summary>Lid closure from which the closed lash lines show.</summary>
    public float closedLashFrom = 0.8f;

    private MouthShape _mouth = MouthShape.Smile;
    private float _eyelidClosure;

    /// <summary>The mouth shape shown now.</summary>
    public MouthShape mouth => _mouth;

    /// <summary>How far the eyelids are closed, 0 open to 1 shut.</summary>
    public float eyelidClosure => _eyelidClosure;

    /// <summary>Shows one mouth shape and hides the others.</summary>
    public void SetMouth(MouthShape shape)
    {
        _mouth = shape;
        for (int i = 0; i < mouthShapes.Length; i++) mouthShapes[i]?.SetActive(i == (int)shape);
        tongue?.SetActive(shape == MouthShape.TongueOut);
    }

    /// <summary>Closes the eyelids by a fraction (0 open, 1 shut).</summary>
    public void SetEyelids(float closure)
    {
        _eyelidClosure = Mathx.Clamp01(closure);
        bool shown = _eyelidClosure > 0.01f;
        for (int i = 0; i < eyelids.Length; i++)
        {
            Transform? lid = eyelids[i];
            if (lid is null) continue;
            lid.sceneObject.SetActive(shown);
            Vector3 s = lid.localScale;
            lid.localScale = new Vector3(s.x, MathF.Max(_eyelidClosure, 0.001f), s.z);
        }
        bool shut = _eyelidClosure >= closedLashFrom;
        for (int i = 0; i < closedLashes.Length; i++) closedLashes[i]?.SetActive(shut);
    }
}
