/*
 * Assembles a zombie body out of plain scene objects, without going through the game's body
 * factory. Template hands Build to ZombieAssembly as a callback, together with the view class and
 * the number of skins. Build hangs the skins and hit boxes below the given root, puts health and
 * animator on the root itself, and returns the pieces as one NpcBody.
 */
using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Npc.Body;

namespace Deadwave.Game.Tests.Npc;

/// <summary>A plain zombie body for tests: three skins, a body and a head hit box, and an animator with every named state.</summary>
internal static class TestZombieBody
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string MoveParameter = "IsMove";
    public static readonly string[] Attacks = ["Attack A", "Attack B"];
    public static readonly string[] Deaths = ["Death A", "Death B"];

    public static TemplateObject Template<TView>(int skins = 3)
        where TView : ZombieView, new() =>
        TemplateObject.Of<TView>(typeof(TView).Name, root => ZombieAssembly.Build<TView>(root, r => Build(r, skins)));

    public static NpcBody Build(SceneObject root, int skinCount)
    {
        var world = root.World;
        var skinRoot = world.CreateObject("Skins", root.Transform);
        var skins = new List<SceneObject>();
        for (var i = 0; i < skinCount; i++)
        {
            var skin = world.CreateObject($"Skin {i}", skinRoot.Transform);
            // Skins start switched off, so none shows until other code turns one on.
            skin.SetActive(false);
            skins.Add(skin);
        }

        var health = root.AddComponent(new HealthEntity());
        // The body box spans heights 0.3 to 1.5 and the head box 1.5 to 1.8, so they meet without
        // overlapping and a level ray hits one or the other.
        var boxes = new List<SceneObject>
        {
            HitBoxObject(root, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.2f, 0.4f), HitBoxType.Def, 1f),
            HitBoxObject(root, "Head", new Vector3(0f, 1.65f, 0f), new Vector3(0.3f, 0.3f, 0.3f), HitBoxType.Head, 2f),
        };
        // One motionless clip serves all the states, so tests can follow state names but not
        // poses.
        var clip = AnimationClip.Create("Still", 1f).Looping().Build();
        var controller = AnimatorController.Create("Test zombie").State(Idle, clip).State(Walk, clip).Bool(MoveParameter);
        foreach (var name in Attacks)
        {
            controller.State(name, clip);
        }

        foreach (var name in Deaths)
        {
            controller.State(name, clip);
        }

        // Only Idle and Walk are joined by transitions; attacks and deaths have none leading out.
        controller.Transition(Idle, Walk, MoveParameter, true).Transition(Walk, Idle, MoveParameter, false);
        var animator = root.AddComponent(new Animator { Controller = controller.Build() });
        return new NpcBody(skinRoot.Transform, skins, boxes, animator, Idle, MoveParameter, Attacks, Deaths, [Clip("Groan")], [Clip("Swing")], [Clip("Fall")]);
    }

    private static SceneObject HitBoxObject(SceneObject root, string name, Vector3 at, Vector3 size, HitBoxType tag, float factor)
    {
        var box = root.World.CreateObject(name, root.Transform);
        box.Layer = PhysicsLayers.HitBox;
        box.Transform.LocalPosition = at;
        box.AddComponent(new BoxCollider { Size = size });
        box.AddComponent(new HitBox { Tag = tag, DamageFactor = factor });
        return box;
    }

    /// <summary>
    /// 64 zero samples at 22050 Hz make about 3 ms of silence.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[64], 22050);
}
