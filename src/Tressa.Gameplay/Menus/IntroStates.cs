namespace Tressa.Gameplay.Menus;

/// <summary>The steps of the intro's loader animation.</summary>
public enum IntroStates
{
    /// <summary>The screen fades in over the snipping scissors.</summary>
    FadeIn = 0,

    /// <summary>The scissors snip while the menu loads.</summary>
    LoadingScene = 1,

    /// <summary>The scissors make their last snip.</summary>
    ScissorEnd = 2,

    /// <summary>The screen fades out.</summary>
    FadeOut = 3,

    /// <summary>The menu is allowed to take over.</summary>
    FinishLoadingScene = 4,
}
