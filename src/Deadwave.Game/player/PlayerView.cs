using System.Numerics;
using Content.Sounds;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Player.Audio;
using Game.Player.Collectors;
using Game.Player.Hands;

namespace Game.Player;

/// <summary>
/// The player's object. The root is the body itself: it carries the controller, so the view,
/// the health and the footsteps all move with it, and switching the body off takes the whole
/// player out of the world.
/// </summary>
public sealed class PlayerView : BaseEntity, IPlayerView
{
    public const string TemplateName = "Player";

    /// <summary>Capsule height; a little under two metres, so doorways and crates read at a human scale.</summary>
    public const float BodyHeight = 1.8f;

    public const float BodyRadius = 0.35f;

    /// <summary>Eye height over the feet.</summary>
    public const float EyeHeight = 1.62f;

    /// <summary>The health the template starts with; above zero, so the death watch does not see a corpse before the first spawn.</summary>
    public const float StartingHealth = 100f;

    /// <summary>How close a drop must be to be picked up.</summary>
    public const float PickupRadius = 1.2f;

    /// <summary>The clicks the guns' reload clips call for by name.</summary>
    public static readonly IReadOnlyList<string> ReloadSoundIds = ["reload_mag_out", "reload_mag_in", "reload_smg_bolt", "reload_pistol_slide"];

    public Transform Head { get; private set; } = null!;

    public Transform Body => Transform;

    public Transform Hands { get; private set; } = null!;

    public Transform LookAt { get; private set; } = null!;

    public Transform Sway { get; private set; } = null!;

    public Transform CameraSlot { get; private set; } = null!;

    public CharacterController CharacterController { get; private set; } = null!;

    public Transform ItemSlot { get; private set; } = null!;

    public AudioSource AudioSource { get; private set; } = null!;

    public Animator HandAnimator { get; private set; } = null!;

    public Animator HandSlotAnimator { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public ItemPickerView ItemPicker { get; private set; } = null!;

    /// <summary>
    /// Feet at the root's origin; head, then recoil, shake and camera stacked at eye height, the
    /// hands hanging off the sway below and in front of the eye.
    /// </summary>
    public static TemplateObject CreateTemplate() => TemplateObject.Of<PlayerView>(TemplateName, static root =>
    {
        root.Layer = PhysicsLayers.Player;
        var health = root.AddComponent(new HealthEntity());
        health.MaxHealth.Value = StartingHealth;
        health.Health.Value = StartingHealth;
        var controller = root.AddComponent(new CharacterController
        {
            Height = BodyHeight,
            Radius = BodyRadius,
            Center = new Vector3(0f, BodyHeight / 2f, 0f),
            StepOffset = 0.35f,
            SkinWidth = 0.02f,
        });
        var audio = root.AddComponent(new AudioSource());
        var view = root.AddComponent(new PlayerView { CharacterController = controller, AudioSource = audio });

        var head = Child(root.Transform, "Head", new Vector3(0f, EyeHeight, 0f));
        var lookAt = Child(head, "LookAt", Vector3.Zero);
        var cameraSlot = Child(lookAt, "CameraSlot", Vector3.Zero);
        var camera = Child(cameraSlot, "MainCamera", Vector3.Zero);
        view.MainCamera = camera.Owner.AddComponent(new Camera { FieldOfView = 70f, NearClip = 0.03f, FarClip = 300f, Priority = 10 });

        // The player's ears travel with the eyes, so shots and groans are placed round the view.
        camera.Owner.AddComponent(new AudioListener());
        var sway = Child(cameraSlot, "Sway", Vector3.Zero);
        var hands = Child(sway, "Hands", new Vector3(0.16f, -0.165f, -0.3f));
        view.HandSlotAnimator = hands.Owner.AddComponent(new Animator { Controller = HandWiggle.Controller });
        var itemSlot = Child(hands, "ItemSlot", Vector3.Zero);
        view.HandAnimator = itemSlot.Owner.AddComponent(new Animator());
        var reloadSounds = itemSlot.Owner.AddComponent(new AnimationSound { _audioSource = audio });
        if (root.World.Features.TryGet(out SoundBank? bank))
        {
            foreach (var id in ReloadSoundIds)
            {
                reloadSounds._models.Add(new AnimationSound.Model(id, bank.Get(id)));
            }
        }

        // The pickup reach round the waist; rays never see it, so it hides nothing from shots or zombies.
        var picker = Child(root.Transform, "ItemPicker", new Vector3(0f, BodyHeight / 2f, 0f));
        picker.Owner.Layer = PhysicsLayers.IgnoreRaycast;
        picker.Owner.AddComponent(new SphereCollider { Radius = PickupRadius, IsTrigger = true });
        view.ItemPicker = picker.Owner.AddComponent(new ItemPickerView());

        view.Head = head;
        view.LookAt = lookAt;
        view.CameraSlot = cameraSlot;
        view.Sway = sway;
        view.Hands = hands;
        view.ItemSlot = itemSlot;
    });

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = parent.Owner.World.CreateObject(name, parent);
        obj.Layer = PhysicsLayers.Player;
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }
}
