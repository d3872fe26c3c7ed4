namespace Tressa.Content.Menus;

/// <summary>The names of the intro's and the main menu's sounds.</summary>
public static class MenuSoundNames
{
    /// <summary>The loader scissors' snip.</summary>
    public const string ScissorSnip = "menu/scissor_snip";

    /// <summary>The title lighting up after the intro.</summary>
    public const string TitleAppear = "menu/title_appear";

    /// <summary>The start button popping in.</summary>
    public const string ButtonAppear = "menu/button_appear";

    /// <summary>A finger coming onto a button.</summary>
    public const string ButtonIn = "menu/button_in";

    /// <summary>A finger leaving a button.</summary>
    public const string ButtonOut = "menu/button_out";

    /// <summary>A button pressed.</summary>
    public const string ButtonPress = "menu/button_press";

    /// <summary>New cards thrown onto the table.</summary>
    public const string CardsThrownIn = "menu/cards_thrown_in";

    /// <summary>A finger coming onto a card.</summary>
    public const string CardIn = "menu/card_in";

    /// <summary>A finger leaving the pressed card.</summary>
    public const string CardOut = "menu/card_out";

    /// <summary>A card chosen.</summary>
    public const string CardPress = "menu/card_press";
}
