namespace Tressa.Content.Characters.Voices;

/// <summary>The kinds of line a customer says.</summary>
public enum VoiceLineKind
{
    /// <summary>"Hee-hee-hee": a quick falling giggle.</summary>
    Giggle,

    /// <summary>A happy "ha-ha-ha".</summary>
    Laugh,

    /// <summary>An impressed "ooh" that rises and falls.</summary>
    Ooh,

    /// <summary>A thoughtful closed-mouth "hm-hmm" (a falling "hmpf" when grumpy).</summary>
    Hmm,

    /// <summary>A happy squeal, "wee!".</summary>
    Squeal,

    /// <summary>"Hi-ya!" on arriving.</summary>
    Hello,

    /// <summary>A short pleased babble.</summary>
    Chatter,

    /// <summary>"Yay!" when picked.</summary>
    Yay,

    /// <summary>A little hummed tune.</summary>
    Hum,

    /// <summary>"Cheese!" for a photo.</summary>
    Cheese,

    /// <summary>A cheeky "bleh" with the tongue out.</summary>
    Bleh,

    /// <summary>"Wow!".</summary>
    Wow,

    /// <summary>A cool, low "yeah".</summary>
    Yeah,
}
