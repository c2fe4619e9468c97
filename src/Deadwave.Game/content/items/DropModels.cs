using System.Numerics;
using Content.Sounds;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Items;
using Game.Items.Drops;

namespace Content.Items;

/// <summary>
/// The pickups zombies drop, as templates the pools copy: a small stack of gold coins and an
/// olive ammunition box with brass rounds showing under its open lid. Meshes and materials are
/// made once; every copy draws the same ones.
/// </summary>
public static class DropModels
{
    public const float CoinRadius = 0.09f;
    public const float CoinThickness = 0.022f;
    public const float BoxWidth = 0.34f;
    public const float BoxHeight = 0.2f;
    public const float BoxDepth = 0.2f;

    private static readonly Material Gold = new() { Name = "coin gold", Color = new ColorRgba(255, 206, 70), Roughness = 0.3f, Metalness = 0.8f, Emission = new ColorRgba(180, 126, 24), EmissionIntensity = 0.5f };
    private static readonly Material Olive = new() { Name = "ammo box olive", Surface = SurfaceKind.Metal, Color = new ColorRgba(78, 90, 48), Roughness = 0.6f, Metalness = 0.4f };
    private static readonly Material Stencil = new() { Name = "ammo box stencil", Color = new ColorRgba(222, 196, 70), Roughness = 0.7f, Emission = new ColorRgba(90, 76, 20), EmissionIntensity = 0.3f };
    private static readonly Material Brass = new() { Name = "ammo brass", Color = new ColorRgba(236, 186, 86), Roughness = 0.3f, Metalness = 0.8f, Emission = new ColorRgba(110, 80, 20), EmissionIntensity = 0.4f };

    private static readonly Mesh Coins = BuildCoins();
    private static readonly Mesh Box = BuildBox();
    private static readonly Mesh Bands = BuildBands();
    private static readonly Mesh Rounds = BuildRounds();

    /// <summary>Coins: one stack of five, a shorter one leaning on it and a loose coin, lying on the ground.</summary>
    public static TemplateObject MoneyTemplate() => TemplateObject.Of<SoftMoneyDropView>("Money drop", static root =>
    {
        Prepare(root, CoinRadius * 2.2f);
        Part(root, Coins, Gold);
        root.AddComponent(Sounds(root, new SoftMoneyDropView { _itemID = ItemId.Money }, "pickup_coin", "drop_coins"));
    });

    /// <summary>An ammunition box lying on the ground.</summary>
    public static TemplateObject AmmoTemplate() => TemplateObject.Of<ItemDropView>("Ammo drop", static root =>
    {
        Prepare(root, BoxWidth * 0.6f);
        Part(root, Box, Olive);
        Part(root, Bands, Stencil);
        Part(root, Rounds, Brass);
        root.AddComponent(Sounds(root, new ItemDropView { _itemID = ItemId.AmmoGun }, "pickup_item", "drop_box"));
    });

    private static void Prepare(SceneObject root, float radius)
    {
        // A trigger, so the player walks through drops instead of stumbling on them; pickers still find it.
        root.Layer = PhysicsLayers.Item;
        root.AddComponent(new SphereCollider { Radius = radius, Center = new Vector3(0f, radius * 0.6f, 0f), IsTrigger = true });
    }

    private static T Sounds<T>(SceneObject root, T drop, string pickedUp, string landed)
        where T : ItemDropView
    {
        if (root.World.Features.TryGet<SoundBank>(out var sounds))
        {
            drop._clipPickedUp = sounds.Get(pickedUp);
            drop._clipLanded = sounds.Get(landed);
        }

        return drop;
    }

    private static void Part(SceneObject root, Mesh mesh, Material material)
    {
        var part = root.World.CreateObject(mesh.Name, root.Transform);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static Mesh BuildCoins()
    {
        var coins = new MeshBuilder();
        var step = CoinThickness * 1.05f;
        for (var i = 0; i < 5; i++)
        {
            // Each coin sits a little off the one below, as a stack dropped in a hurry does.
            var wobble = new Vector3(MathF.Sin(i * 2.1f) * 0.008f, (step * i) + (CoinThickness * 0.5f), MathF.Cos(i * 1.7f) * 0.008f);
            coins.AddCylinder(CoinRadius, CoinThickness, 20, Matrix4x4.CreateTranslation(wobble));
        }

        for (var i = 0; i < 3; i++)
        {
            coins.AddCylinder(CoinRadius, CoinThickness, 20, Matrix4x4.CreateTranslation(0.17f, (step * i) + (CoinThickness * 0.5f), 0.05f));
        }

        // One coin leans against the tall stack, one lies loose in front.
        coins.AddCylinder(CoinRadius, CoinThickness, 20, Matrix4x4.CreateRotationX(1.15f) * Matrix4x4.CreateTranslation(0f, CoinRadius * 0.92f, -CoinRadius * 1.2f));
        coins.AddCylinder(CoinRadius, CoinThickness, 20, Matrix4x4.CreateTranslation(-0.1f, CoinThickness * 0.5f, -0.15f));
        return coins.Build("coin stack");
    }

    private static Mesh BuildBox()
    {
        const float lid = 0.04f;
        return new MeshBuilder()
            .AddBox(new Vector3(BoxWidth, BoxHeight - lid, BoxDepth), Matrix4x4.CreateTranslation(0f, (BoxHeight - lid) * 0.5f, 0f))
            // The lid stands open on its hinge at the back.
            .AddBox(new Vector3(BoxWidth + 0.01f, lid, BoxDepth + 0.01f), Matrix4x4.CreateTranslation(0f, 0f, BoxDepth * 0.5f) * Matrix4x4.CreateRotationX(1.9f) * Matrix4x4.CreateTranslation(0f, BoxHeight - lid, BoxDepth * 0.5f))
            // The carrying handle on the lid.
            .AddBox(new Vector3(0.12f, 0.02f, 0.025f), Matrix4x4.CreateTranslation(0f, lid, BoxDepth * 0.5f) * Matrix4x4.CreateRotationX(1.9f) * Matrix4x4.CreateTranslation(0f, BoxHeight - lid, BoxDepth * 0.5f))
            .Build("ammo box");
    }

    private static Mesh BuildBands() =>
        new MeshBuilder()
            .AddBox(new Vector3(BoxWidth + 0.004f, 0.03f, BoxDepth + 0.004f), Matrix4x4.CreateTranslation(0f, BoxHeight * 0.45f, 0f))
            .AddBox(new Vector3(0.1f, 0.05f, 0.004f), Matrix4x4.CreateTranslation(-0.08f, BoxHeight * 0.22f, -(BoxDepth * 0.5f) - 0.003f))
            .Build("ammo box bands");

    private static Mesh BuildRounds()
    {
        var rounds = new MeshBuilder();
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 3; z++)
            {
                var at = new Vector3(-0.125f + (x * 0.05f), BoxHeight - 0.04f, -0.05f + (z * 0.05f));
                rounds.AddCylinder(0.014f, 0.05f, 8, Matrix4x4.CreateTranslation(at));
                rounds.AddSphere(0.014f, 8, 4, Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.025f, 0f)));
            }
        }

        return rounds.Build("ammo rounds");
    }
}
