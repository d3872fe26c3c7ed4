using Tressa.Engine;

namespace Tressa.Content.Salon;

/// <summary>The scene layers the salon uses: the interface layer and the tool handles' layer.</summary>
public static class SalonLayers
{
    /// <summary>The interface layer ("UI"): drawn by the interface camera only.</summary>
    public const int UI = 5;

    /// <summary>The layer of the tool handles ("ToolGUI"), cast against by the stations.</summary>
    public const int ToolGUI = 8;

    /// <summary>The layer of the accessories' colliders ("Accessory"), cast against when the customer's accessories are picked up.</summary>
    public const int Accessory = 9;

    /// <summary>Names the handles' layer unless some layer already carries that name.</summary>
    public static void Define()
    {
        if (Layers.NameToLayer("ToolGUI") < 0) Layers.Define(ToolGUI, "ToolGUI");
    }
}
