using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Platform;
using Tressa.Engine.Rendering;

namespace Tressa.Gameplay.Menus;

/// <summary>
/// The intro's loader animation: the screen fades in over a pair of snipping scissors, the scissors
/// snip while the menu loads, make a last snip from wherever they were once it has loaded, and the
/// screen fades out before the menu takes over.
/// </summary>
public sealed class IntroLoader : Behaviour
{
    /// <summary>The fade clip that uncovers the intro.</summary>
    public const string FadeInClip = "FadeIn";

    /// <summary>The fade clip that covers the intro at its end.</summary>
    public const string FadeOutClip = "FadeOut";

    /// <summary>The scissors' snipping loop.</summary>
    public const string ScissorsLoopClip = "loader_scissors_loop";

    /// <summary>The scissors' last snip.</summary>
    public const string ScissorsEndClip = "loader_scissors_end";

    /// <summary>The section of the run summary that describes the intro.</summary>
    public const string StateSection = "intro";

    /// <summary>Plays "FadeIn" and "FadeOut", which animate <see cref="fade"/> and <see cref="scissorFade"/>.</summary>
    public ClipPlayer? loaderAnimation;

    /// <summary>Plays the scissors' loop (from the start) and their end.</summary>
    public ClipPlayer? scissorAnimation;

    /// <summary>The full-screen fade quad.</summary>
    public Renderer? fadeQuadRenderer;

    /// <summary>The scissors' parts.</summary>
    public Renderer[] scissorRenderers = [];

    /// <summary>Alpha of the fade quad, driven by the loader clips.</summary>
    public float fade = 1f;

    /// <summary>Alpha of the scissors, driven by the loader clips.</summary>
    public float scissorFade;

    /// <summary>The current step.</summary>
    public IntroStates state = IntroStates.FadeIn;

    private IntroManager? _introManager;
    private readonly MaterialPropertyBlock _materialBlock = new();
    private int _colorID;
    private Color _fadeColor = Color.white;
    private Color _scissorFadeColor = Color.white;

    /// <summary>The load's progress as last seen (for the run summary).</summary>
    public float loadProgress => _introManager?.loadingOperation?.progress ?? 0f;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _introManager = IntroManager.Instance;
        _colorID = ShaderProperty.ToId("_Color");
        RefuseLoopingEnd(loaderAnimation, FadeInClip);
        RefuseLoopingEnd(loaderAnimation, FadeOutClip);
        RefuseLoopingEnd(scissorAnimation, ScissorsEndClip);
        Color quad = fadeQuadRenderer?.sharedMaterial?.color ?? Color.white;
        _fadeColor = new Color(quad.r, quad.g, quad.b, fade);
        _scissorFadeColor = scissorRenderers.Length > 0 && scissorRenderers[0]?.sharedMaterial is { } m ? m.color : Color.white;
        ApplyFade();
        state = IntroStates.FadeIn;
        loaderAnimation?.Play(FadeInClip);
        UpdateScissorFade();
        StateReport.Register(StateSection, w =>
        {
            w.WriteStartObject();
            w.WriteString("state", state.ToString());
            w.WriteNumber("loadProgress", loadProgress);
            w.WriteEndObject();
        });
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => StateReport.Unregister(StateSection);

    /// <summary>Applies the scissors' colour with alpha <see cref="scissorFade"/> to every scissor part.</summary>
    public void UpdateScissorFade()
    {
        _materialBlock.Clear();
        _materialBlock.SetColor(_colorID, new Color(_scissorFadeColor.r, _scissorFadeColor.g, _scissorFadeColor.b, scissorFade));
        for (int i = 0; i < scissorRenderers.Length; i++) scissorRenderers[i]?.SetPropertyBlock(_materialBlock);
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        _introManager ??= IntroManager.Instance;
        switch (state)
        {
            case IntroStates.FadeIn:
                UpdateScissorFade();
                // The clip drives the quad's alpha here too, so the intro uncovers as it fades in.
                ApplyFade();
                if (loaderAnimation is not null && loaderAnimation.IsPlaying(FadeInClip)) return;
                _introManager?.LoadNextLevel();
                state = IntroStates.LoadingScene;
                return;
            case IntroStates.LoadingScene:
                // The engine holds a finished load at exactly 0.9f; compared as a float, at or above.
                SceneLoadOperation? load = _introManager?.loadingOperation;
                if (load is null || load.progress < 0.9f || !_introManager!.PreloadDone()) return;
                PlayScissorsEnd();
                state = IntroStates.ScissorEnd;
                return;
            case IntroStates.ScissorEnd:
                if (scissorAnimation is not null && scissorAnimation.isPlaying) return;
                loaderAnimation?.Play(FadeOutClip);
                state = IntroStates.FadeOut;
                return;
            case IntroStates.FadeOut:
                UpdateScissorFade();
                ApplyFade();
                if (loaderAnimation is not null && loaderAnimation.IsPlaying(FadeOutClip)) return;
                _introManager?.FinishLoadingScene();
                state = IntroStates.FinishLoadingScene;
                return;
            default:
                return;
        }
    }

    // The last snip starts where the loop is in its cycle, at double speed.
    private void PlayScissorsEnd()
    {
        if (scissorAnimation is null) return;
        float phase = scissorAnimation[ScissorsLoopClip]?.normalizedTime ?? 0f;
        phase -= MathF.Floor(phase);
        scissorAnimation.Play(ScissorsEndClip);
        ClipState? end = scissorAnimation[ScissorsEndClip];
        if (end is null) return;
        end.normalizedTime = phase;
        end.speed = 2f;
    }

    private void ApplyFade()
    {
        if (fadeQuadRenderer is null) return;
        _materialBlock.Clear();
        _materialBlock.SetColor(_colorID, new Color(_fadeColor.r, _fadeColor.g, _fadeColor.b, fade));
        fadeQuadRenderer.SetPropertyBlock(_materialBlock);
    }

    // A clip the state machine waits on must end; a looping one would hold the intro for ever.
    private void RefuseLoopingEnd(ClipPlayer? player, string name)
    {
        ClipState? clip = player?[name];
        if (clip is null) return;
        if (clip.effectiveWrapMode is not (ClipWrapMode.Loop or ClipWrapMode.PingPong)) return;
        Log.Warning($"IntroLoader {sceneObject.name}: the clip '{name}' loops, but the intro waits for it to end; it plays once");
        clip.wrapMode = ClipWrapMode.Once;
    }
}
