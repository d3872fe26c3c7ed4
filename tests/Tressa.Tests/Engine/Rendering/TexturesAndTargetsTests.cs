/*
 * Covers textures, PNG files, pooled render targets and overlay drawing, with the null device's
 * counters standing in for a GPU. The PNG tests work on pixels and bytes alone. The upload tests
 * place a textured quad in front of a camera, run frames and read Device.TextureUploads. Pixel
 * edits stay in the texture until Apply, and the upload follows when a frame draws it.
 */
using System.Buffers.Binary;
using Tressa.Engine;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Rendering;

namespace Tressa.Tests.Engine.Rendering;

public class TexturesAndTargetsTests : RenderTestBase
{
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(7, 5, true)]
    [InlineData(33, 17, false)]
    public void Png_round_trips_pixels_rows_from_the_bottom(int width, int height, bool alpha)
    {
        // The seed comes from the size, for example 7 * 31 + 5 = 222, so each case sees the same
        // noise on every run.
        var random = new Random(width * 31 + height);
        var texture = new Texture(width, height, alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Smooth ramps and noise, so every row filter gets chosen somewhere.
                byte noise = (byte)random.Next(256);
                texture.SetPixel(x, y, new Color32((byte)(x * 7), (byte)(y * 5), noise, (byte)(255 - x)));
            }
        }

        byte[] png = texture.EncodeToPNG();
        Color32[] decoded = PngDecoder.Decode(png, out int w, out int h);

        Assert.Equal((width, height), (w, h));
        Assert.Equal(texture.GetOwnedPixels(), decoded);
        // Byte 25 is the header's colour type: 8 bytes of signature, 8 of chunk length and type,
        // then 9 of width, height and bit depth. 6 means RGB with alpha and 2 means RGB.
        Assert.Equal(alpha ? 6 : 2, png[8 + 8 + 9]);
    }

    [Fact]
    public void Png_files_carry_the_standard_signature_header_and_chunk_crcs()
    {
        var texture = new Texture(2, 1);
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        byte[] png = texture.EncodeToPNG();

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        // The header chunk's length field, which is 13 in every PNG.
        Assert.Equal(13, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)));
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // Every PNG ends with the same empty IEND chunk, whose CRC is a well-known constant.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);

        // This flips a bit in the top byte of the big-endian height, turning 1 into 16777217, so
        // the header no longer matches its CRC.
        png[20] ^= 1;
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png, out _, out _));
    }

    [Fact]
    public void Pooled_targets_are_reused_by_size_and_depth_once_released()
    {
        RenderTarget a = RenderTarget.GetTemporary(1024, 1024, 32);
        RenderTarget b = RenderTarget.GetTemporary(1024, 1024, 32);
        Assert.NotSame(a, b);

        RenderTarget.ReleaseTemporary(a);
        // A different size or a different depth must not be given the released target; only the
        // exact match two lines on gets it back.
        Assert.NotSame(a, RenderTarget.GetTemporary(512, 512, 32));
        Assert.NotSame(a, RenderTarget.GetTemporary(1024, 1024, 24));
        Assert.Same(a, RenderTarget.GetTemporary(1024, 1024, 32));
        Assert.Equal(0, RenderTarget.pooledCount);

        RenderTarget.ReleaseTemporary(a);
        // A second release must not pool the target twice, or two later callers could be handed
        // the same one.
        RenderTarget.ReleaseTemporary(a);
        Assert.Equal(1, RenderTarget.pooledCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_texture_that_lets_its_pixels_go_keeps_them_until_a_device_holding_textures_has_them(bool deviceHolds)
    {
        Device.HoldsTextures = deviceHolds;
        MakeCamera();
        var material = new Material(new Shader("Test/Textured", "v", "f").DefineTexture("_MainTex"));
        var texture = new Texture(4, 4, TextureFormat.RGBA32, mipmaps: true) { releasePixelsAfterUpload = true };
        texture.Fill(new Color32(9, 9, 9, 9));
        texture.Apply();
        material.mainTexture = texture;
        MakeRenderer("a", new Vector3(0f, 0f, 5f), Quad(), material);

        RunFrames(2);
        // Once the pixels are released, this Apply has nothing left to send, so the count stays at
        // 1. A device that holds no textures leaves them in place and receives a second upload.
        texture.Apply();
        RunOneFrame();

        Assert.Equal(deviceHolds ? 1 : 2, Device.TextureUploads);
        Assert.Equal(!deviceHolds, texture.isReadable);
        // The 16 pixels are the 4 by 4 base level.
        Assert.Equal(deviceHolds ? 0 : 16, texture.GetOwnedPixels().Length);
    }

    [Fact]
    public void A_texture_is_uploaded_when_applied_and_first_drawn()
    {
        MakeCamera();
        var shader = new Shader("Test/Textured", "v", "f").DefineTexture("_MainTex");
        var material = new Material(shader);
        var texture = new Texture(4, 4);
        material.mainTexture = texture;
        MakeRenderer("a", new Vector3(0f, 0f, 5f), Quad(), material);

        // Two frames and one upload: drawing an unchanged texture again does not send it again.
        RunFrames(2);
        Assert.Equal(1, Device.TextureUploads);

        // The block starts at (1, 1) and is filled row by row, so its fourth colour lands on (2,
        // 2).
        texture.SetPixels32(1, 1, 2, 2, [new(1, 1, 1, 1), new(2, 2, 2, 2), new(3, 3, 3, 3), new(4, 4, 4, 4)]);
        RunOneFrame();
        // The edit has not been applied, so drawing the texture does not send it.
        Assert.Equal(1, Device.TextureUploads);
        texture.Apply();
        RunOneFrame();
        Assert.Equal(2, Device.TextureUploads);
        Assert.Equal(new Color32(4, 4, 4, 4), texture.GetPixel(2, 2));
    }

    [Fact]
    public void Mipmapped_textures_hold_the_full_chain_and_can_send_their_own_levels()
    {
        var texture = new Texture(256, 64, TextureFormat.RGBA32, mipmaps: true);
        // Halving 256 down to 1 takes 8 steps, which with the base level makes 9. The height
        // reaches 1 at level 6 and stays there.
        Assert.Equal(9, texture.mipmapCount);
        Assert.Equal((32, 8), (texture.MipWidth(3), texture.MipHeight(3)));
        Assert.Equal((1, 1), (texture.MipWidth(8), texture.MipHeight(8)));
        Assert.Equal(32 * 8, texture.GetOwnedPixels(3).Length);

        // Level 7 is 2 by 1, so exactly two pixels fit and three are refused.
        texture.SetPixels32(new Color32[2], 7);
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[3], 7));
        // Valid levels run from 0 to 8.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetOwnedPixels(9));

        // Passing false keeps the levels set by hand, while the plain call goes back to generating
        // them.
        texture.Apply(false);
        Assert.False(texture.generateMipmaps);
        texture.Apply();
        Assert.True(texture.generateMipmaps);
        Assert.Equal(1, new Texture(4, 4).mipmapCount);
    }

    /// <summary>
    /// Draws in both callbacks: the rectangle from OnFrame falls outside the overlay pass and must
    /// be dropped, while the fade and the text must count once a frame.
    /// </summary>
    private sealed class Fader : Behaviour
    {
        protected internal override void OnFrame() => Overlay.DrawRect(new Rect(0f, 0f, 10f, 10f), Color.black);

        protected internal override void OnOverlay()
        {
            Overlay.DrawFadeWithHole(Color.black, new Vector2(640f, 360f), 100f);
            Overlay.DrawText("hello", 10f, 10f, 20, Color.white);
        }
    }

    [Fact]
    public void Overlay_drawing_happens_only_in_the_overlay_pass()
    {
        new SceneObject("fader").AddComponent<Fader>();
        RunFrames(3);

        Assert.Equal(0, Device.OverlayQuads);
        Assert.Equal(3, Device.OverlayFades);
        Assert.Equal(3, Device.OverlayTexts);
        // Three frames each drop a rectangle, but the warning is logged only once.
        AssertWarningCount(1);
    }
}
