using Raylib_cs;
using Tressa.Content.Art.Icon;
using Tressa.Engine.Mathematics;

namespace Tressa.Desktop.Window;

/// <summary>Gives the window the game's icon, drawn by code, at the sizes a title bar and a task bar use.</summary>
public static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Sets the icon of the open window (the window system keeps its own copy of the pixels).</summary>
    public static unsafe void Apply()
    {
        var pixels = new Color32[Sizes.Length][];
        for (int i = 0; i < Sizes.Length; i++) pixels[i] = GameIcon.Paint(Sizes[i]);
        var handles = new System.Runtime.InteropServices.GCHandle[Sizes.Length];
        var images = new Image[Sizes.Length];
        try
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(pixels[i], System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (System.Runtime.InteropServices.GCHandle h in handles)
            {
                if (h.IsAllocated) h.Free();
            }
        }
    }
}
