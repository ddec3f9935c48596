/*
 * Builds one pooled meteor as an inactive root with two children, a rock and a particle burst,
 * both tied to the root's TrapController. The rock's animator plays Drop, whose last frame raises
 * ImpactEvent; MeteorImpact on the same rock catches it and calls DestroyObject on the trap, which
 * holds the burst as its destroyParticles. Gone then shrinks the rock. Every meteor shares one
 * animator controller, created by the first Build.
 */
using System.Numerics;
using Swervik.Engine;
using Swervik.Game.Run.Track;

namespace Swervik.Game.Scenes.View;

/// <summary>A meteor of the scenery's pool: a glowing rock that drops from the sky onto its point and bursts.</summary>
public static class MeteorBuilder
{
    public const string ImpactEvent = "Impact";
    public const float DropHeight = 22f;

    /// <summary>Matches the meteor block's crumble, which starts 0.95 s after the runner sets it off.</summary>
    public const float DropSeconds = 0.9f;

    /// <summary>
    /// Filled by the first Build and reused afterwards, so a change to its clips or states reaches
    /// every meteor.
    /// </summary>
    private static AnimatorController? controller;

    public static GameObject Build(Transform parent, int index)
    {
        var root = new GameObject("Meteor " + index, parent);
        // Switched off before any part is added and returned that way, so the caller has to
        // activate the meteor to use it.
        root.SetActive(false);
        var trap = root.AddComponent<TrapController>();
        trap.mainObject = root;

        var rock = new GameObject("Rock", root.transform);
        var r = rock.AddComponent<MeshRenderer>();
        r.meshName = "sphere";
        r.sharedMaterial = new Material("Meteor") { color = new Color(0.35f, 0.2f, 0.15f), emissionColor = new Color(0.6f, 0.2f, 0.05f) };
        rock.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        var anim = rock.AddComponent<Animator>();
        anim.controller = controller ??= CreateController();
        rock.AddComponent<MeteorImpact>().trap = trap;

        var burst = new GameObject("Burst", root.transform);
        var p = burst.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.looping = false;
        p.emissionRate = 140f;
        p.duration = 0.3f;
        // One burst emits about 140 × 0.3 = 42 particles, which fits under this cap.
        p.maxParticles = 48;
        p.startLifetime = 0.8f;
        p.startSize = 0.5f;
        p.endSize = 0.1f;
        p.startColor = new Color(1f, 0.6f, 0.2f);
        p.velocityMin = new Vector3(-4f, 1f, -4f);
        p.velocityMax = new Vector3(4f, 6f, 4f);
        p.gravityModifier = 1f;
        trap.destroyParticles = p;
        return root;
    }

    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Meteor");
        var drop = new AnimationClip("Meteor_Drop", DropSeconds);
        drop.AddPositionKey(0f, new Vector3(-4f, DropHeight, -4f)).AddPositionKey(DropSeconds, new Vector3(0f, 0.4f, 0f));
        // Both keys hold the same size on purpose: Gone ends at 0.01, and a replayed Drop needs
        // keys of its own to bring the rock back to 1.6.
        drop.AddScaleKey(0f, new Vector3(1.6f, 1.6f, 1.6f)).AddScaleKey(DropSeconds, new Vector3(1.6f, 1.6f, 1.6f));
        drop.AddEvent(DropSeconds, ImpactEvent);
        var gone = new AnimationClip("Meteor_Gone", 0.3f);
        gone.AddPositionKey(0f, new Vector3(0f, 0.4f, 0f)).AddScaleKey(0f, new Vector3(1.6f, 1.6f, 1.6f)).AddScaleKey(0.3f, new Vector3(0.01f, 0.01f, 0.01f));
        var sDrop = c.AddState("Drop", drop);
        var sGone = c.AddState("Gone", gone);
        c.defaultState = sDrop;
        sDrop.AddTransition(sGone).ExitAt(1f);
        return c;
    }
}

/// <summary>Hands the meteor animation's impact to its trap.</summary>
public sealed class MeteorImpact : Behaviour, IAnimationEventReceiver
{
    public TrapController? trap;

    public void OnAnimationEvent(string name)
    {
        if (name == MeteorBuilder.ImpactEvent)
            trap?.DestroyObject();
    }
}
