/*
 * Covers the effects around the tools: shared loop particles, pooled effects, the clips of the
 * tool handles and the shadow beneath a handle. Most tests build a salon without tools, add the
 * object under test by hand and advance it with RunFrames. EmitterTemplate() and Player() supply
 * silent emitters and half-second clips, so that what is counted or played comes from the test's
 * own calls. Handles play a clip on selection and queue the next, so those tests depend on how
 * many frames pass between checks.
 */
using Tressa.Engine;
using Tressa.Engine.Animation;
using Tressa.Engine.Mathematics;
using Tressa.Engine.Particles;
using Tressa.Engine.Rendering;
using Tressa.Gameplay.Tools;

namespace Tressa.Tests.Gameplay.Tools;

public class ParticleAndHandleTests : ToolTestBase
{
    /// <summary>
    /// The emitter neither starts by itself nor emits over time, so particles come only from
    /// explicit Emit calls. With a lifetime of 5 seconds none expires while a test is counting.
    /// </summary>
    private static SceneObject EmitterTemplate(string name)
    {
        var o = new SceneObject(name);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.playOnAwake = false;
        e.rateOverTime = 0f;
        e.startLifetime = 5f;
        e.startSpeed = 0f;
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void A_point_at_the_centre_of_the_screen_maps_onto_the_particle_plane_under_the_centre()
    {
        BuildSalon(_ => []);
        ParticleEffectsManager fx = salon.particleEffectsManager!;
        // A point 3 in front of the camera at the screen's centre. Moved onto the plane at z =
        // -0.4 it must still appear at the same pixel, which is checked by projecting it back.
        Vector3 world = cam.ScreenToWorldPoint(new Vector3(cam.pixelWidth * 0.5f, cam.pixelHeight * 0.5f, 3f));
        Vector3 onPlane = fx.WorldPositionToParticlePlane(world);
        Assert.Equal(-0.4f, onPlane.z, 4);
        Vector3 screen = cam.WorldToScreenPoint(onPlane);
        Assert.Equal(cam.pixelWidth * 0.5f, screen.x, 2);
        Assert.Equal(cam.pixelHeight * 0.5f, screen.y, 2);
    }

    [Fact]
    public void Tools_naming_the_same_loop_template_share_one_system_and_bursts_follow_the_budget()
    {
        SceneObject template = EmitterTemplate("Sparkles");
        RecordingTool a = null!, b = null!;
        BuildSalon(parent =>
        {
            a = Make<RecordingTool>(parent, ToolType.Comb);
            b = Make<RecordingTool>(parent, ToolType.Brush);
            a.actionLoopParticleSystemPrefab = template;
            b.actionLoopParticleSystemPrefab = template;
            return [a, b];
        });
        Assert.Same(a._actionLoopParticleSystem, b._actionLoopParticleSystem);
        ToolParticleSystem shared = a._actionLoopParticleSystem!;
        shared.Play();
        Assert.True(shared.isPlaying);
        // Stopping through the second tool also ends the first tool's loop, because both hold the
        // same object.
        b._actionLoopParticleSystem!.Stop();
        Assert.False(shared.isPlaying);

        var emittedIn = new List<int>();
        int start = GameTime.frameCount;
        for (int f = 1; f <= 25; f++)
        {
            RunFrames(1);
            // The count is taken after the frame has run, so a rise can come only from the Emit
            // call that follows.
            int before = shared.particleSystem.particleCount;
            shared.Emit(1);
            if (shared.particleSystem.particleCount > before) emittedIn.Add(GameTime.frameCount - start);
        }
        // Emit is asked for in each of the 25 frames but gets through in two neighbouring ones,
        // then pauses for nine: 1 and 2, 12 and 13, 23 and 24.
        Assert.Equal([1, 2, 12, 13, 23, 24], emittedIn);
    }

    [Fact]
    public void Effects_are_emitted_by_kind_at_the_position_with_a_colour_and_scaled_size()
    {
        SceneObject drops = EmitterTemplate("Drops");
        drops.GetComponent<ParticleEmitter>()!.startSize = 0.2f;
        BuildSalon(_ => []);
        ParticleEffectsManager fx = salon.particleEffectsManager!;
        fx.particleFx = [new ParticleFx { effectType = Tressa.Gameplay.Strands.EffectType.HairDripping, prefab = drops, poolAmount = 2 }];
        // The effect list was replaced after the salon was built, so Setup has to run for the new
        // entry to get its pool of 2 emitters.
        fx.Setup(salon.transform);
        fx.Emit(Tressa.Gameplay.Strands.EffectType.HairDripping, new Vector3(1f, 2f, 0f), 3, Color.red, 2f);
        ParticleEmitter e = fx.particleFx[0].pool[0];
        Assert.Equal(2, fx.particleFx[0].pool.Count);
        Assert.Equal(3, e.particleCount);
        Assert.Equal(new Vector3(1f, 2f, 0f), e.transform.position);
        // The template's size of 0.2 is multiplied by the size argument: 0.2 * 2 = 0.4.
        Assert.Equal(0.4f, e.startSize.max, 5);
        // No entry exists for this kind, and the call must simply do nothing rather than throw.
        fx.Emit(Tressa.Gameplay.Strands.EffectType.PoofSmoke, Vector3.zero, 1);
    }

    /// <summary>
    /// Adds the clips in the order given, which matters to the search by name. Each moves y from 0
    /// to 0.1 in half a second, and none starts by itself.
    /// </summary>
    private static ClipPlayer Player(SceneObject o, params (string name, ClipWrapMode wrap)[] clips)
    {
        ClipPlayer player = o.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
        foreach ((string name, ClipWrapMode wrap) in clips)
        {
            var clip = new AnimClip(name) { wrapMode = wrap };
            clip.SetPositionCurves("", Curve.Linear(0f, 0f, 0.5f, 0f), Curve.Linear(0f, 0f, 0.5f, 0.1f), null);
            player.AddClip(clip);
        }
        return player;
    }

    [Fact]
    public void The_handle_finds_activate_even_when_deactivate_is_listed_first_and_queues_open_without_idle_use()
    {
        BuildSalon(_ => []);
        var o = new SceneObject("Handle");
        ClipPlayer player = Player(o, ("comb_deactivate", ClipWrapMode.Once), ("comb_activate", ClipWrapMode.Once), ("comb_open", ClipWrapMode.Loop));
        ToolGUI handle = o.AddComponent<ToolGUI>();
        handle.newToolAnimation = player;
        // The name "comb_deactivate" also contains "activate" and comes first here, so a plain
        // search for the substring would return the wrong clip.
        Assert.Equal("comb_activate", ToolGUI.FindClip(player, ToolGUI.ActivateClip)!.name);
        Assert.Equal("comb_deactivate", ToolGUI.FindClip(player, ToolGUI.DeactivateClip)!.name);
        // A missing clip and a missing player both give false, which lets a handle without an idle
        // clip go on to the next one.
        Assert.False(handle.PlayAnimationIfExists(player, ToolGUI.IdleUseClip, ToolGUI.AnimationPlayMode.PlayQueued));
        Assert.False(handle.PlayAnimationIfExists(null, ToolGUI.ActivateClip, ToolGUI.AnimationPlayMode.CrossFade));

        handle.AnimateSelectGUI();
        Assert.True(player.IsPlaying("comb_activate"));
        // 40 frames outlast the half-second activate clip, so the queued loop has taken over.
        RunFrames(40);
        Assert.True(player.IsPlaying("comb_open"));
    }

    /// <summary>
    /// A clip that clamps forever never ends, so a queue that waits for the end would never move
    /// on. The handle keeps one pending name instead, where "open" replaces "idleUse", and starts
    /// it when activate is at 99 percent, 0.495 s of 0.5 s.
    /// </summary>
    [Fact]
    public void After_a_clamp_forever_activate_only_the_last_queued_clip_waits_and_starts_at_99_percent()
    {
        BuildSalon(_ => []);
        var o = new SceneObject("Handle");
        ClipPlayer player = Player(o, ("activate", ClipWrapMode.ClampForever), ("idleUse", ClipWrapMode.Loop), ("open", ClipWrapMode.Loop));
        ToolGUI handle = o.AddComponent<ToolGUI>();
        handle.newToolAnimation = player;
        RunFrames(1);
        handle.AnimateSelectGUI();
        Assert.Equal("open", handle._pendingQueuedAnimation);
        RunFrames(20);
        Assert.True(player.IsPlaying("activate"));
        RunFrames(15);
        Assert.Null(handle._pendingQueuedAnimation);
        Assert.True(player.IsPlaying("open"));
        Assert.False(player.IsPlaying("idleUse"));
    }

    [Fact]
    public void Handles_follow_the_selection_and_selecting_none_puts_every_raised_handle_down()
    {
        RecordingTool comb = null!;
        BuildSalon(parent => [comb = Make<RecordingTool>(parent, ToolType.Comb)]);
        var o = new SceneObject("Handle");
        ToolGUI handle = o.AddComponent<ToolGUI>();
        handle.newToolAnimation = Player(o, ("activate", ClipWrapMode.Once), ("deactivate", ClipWrapMode.Once));
        handle.tool = ToolType.Comb;
        RunFrames(1);
        handle.Press(null);
        // The handle compares its tool with the current selection when it is updated, so each
        // change of selection needs this call before the flag is checked.
        handle.OnStationUpdate();
        Assert.True(handle.guiShowsSelected);
        manager.SelectTool(ToolType.None);
        handle.OnStationUpdate();
        Assert.False(handle.guiShowsSelected);
        Assert.True(handle.newToolAnimation.IsPlaying("deactivate"));
    }

    /// <summary>
    /// Alpha falls by 4 and the size factor by 2 for each unit of lift: 0.05 gives 0.8 and 0.9.
    /// Both stop at a lift of 0.1, so 0.5 gives the same values as 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.8f, 0.9f)]
    [InlineData(0.1f, 0.6f, 0.8f)]
    [InlineData(0.5f, 0.6f, 0.8f)]
    [InlineData(0f, 1f, 1f)]
    public void A_lifted_handle_fades_and_shrinks_its_shadow(float lift, float alpha, float factor)
    {
        BuildSalon(_ => []);
        var handle = new SceneObject("Handle");
        MeshRenderer body = handle.AddComponent<MeshRenderer>();
        handle.AddComponent<MeshHolder>().sharedMesh = QuadMesh();
        var shadowObject = new SceneObject("Shadow");
        shadowObject.transform.localScale = new Vector3(2f, 1f, 2f);
        shadowObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Shader("Unlit", "", ""));
        ToolGUIShadow shadow = shadowObject.AddComponent<ToolGUIShadow>();
        shadow.toolBase = handle.transform;
        // One frame at rest comes first, so that the shadow has its starting values before the
        // handle is lifted.
        RunFrames(1);
        Vector3 size = body.bounds.size;
        handle.transform.position = new Vector3(0f, lift, 0f);
        RunFrames(1);
        Assert.Equal(alpha, shadow.alpha, 4);
        Vector3 cast = shadow._originalCastingSize;
        // The width follows the handle's bounds, scaled by the casting ratio and the shrink
        // factor, but does not fall below 0.7 of the original scale of 2, which is 1.4.
        Assert.Equal(MathF.Max(0.7f * 2f, cast.x * size.x * factor), shadowObject.transform.localScale.x, 4);
    }

    /// <summary>
    /// A sloping quad of 1 by 1 that rises by 0.2, so its bounds have a size on all three axes. The
    /// two triangles share the diagonal from vertex 0 to vertex 2.
    /// </summary>
    private static Mesh QuadMesh()
    {
        var mesh = new Mesh { name = "quad" };
        mesh.vertices = [new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(0.5f, 0.2f, 0.5f), new Vector3(-0.5f, 0.2f, 0.5f)];
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }
}
