/*
 * Pins down the rules for layer numbers, names, masks and the matrix that decides which layers
 * collide. These are plain value checks that need no scene or fixture.
 */
using Deadwave.Engine.Physics;

namespace Deadwave.Engine.Tests.Physics;

public sealed class PhysicsLayerTests
{
    [Theory]
    [InlineData(PhysicsLayers.Default, "Default")]
    [InlineData(PhysicsLayers.IgnoreRaycast, "IgnoreRaycast")]
    [InlineData(PhysicsLayers.HitBox, "HitBox")]
    [InlineData(31, "Layer 31")]
    public void LayersAreNamedInOneTable(int layer, string name)
    {
        // The lookup has to work both ways. Layer 31 shows that a generated name such as "Layer
        // 31" is also turned back into its number.
        Assert.Equal(name, PhysicsLayers.NameOf(layer));
        Assert.Equal(layer, PhysicsLayers.FromName(name));
    }

    [Fact]
    public void UnknownNameIsMinusOneAndOutOfRangeLayerThrows()
    {
        Assert.Equal(-1, PhysicsLayers.FromName("Zombies"));
        // Layers run from 0 to 31, one per bit of a 32-bit mask, so 32 is the first number out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.NameOf(32));
    }

    [Fact]
    public void MaskFromNamesSetsTheirBits()
    {
        var mask = LayerMask.FromNames("Player", "Npc");

        Assert.Equal((1 << PhysicsLayers.Player) | (1 << PhysicsLayers.Npc), mask.Value);
        // An unknown name throws here, whereas FromName answers -1 for one.
        Assert.Throws<ArgumentException>(() => LayerMask.FromNames("Player", "Ghosts"));
    }

    [Fact]
    public void DefaultRaycastLayersAreAllButIgnoreRaycast()
    {
        var mask = LayerMask.DefaultRaycastLayers;

        Assert.False(mask.Contains(PhysicsLayers.IgnoreRaycast));
        Assert.Equal(LayerMask.Everything.Without(PhysicsLayers.IgnoreRaycast), mask);
        Assert.True(LayerMask.Nothing.With(5).Contains(5));
    }

    [Fact]
    public void CollisionMatrixIsSymmetric()
    {
        var matrix = new CollisionMatrix();

        matrix.Ignore(PhysicsLayers.Sleeve, PhysicsLayers.Player);

        // One Ignore call, given Sleeve first, must hold for both argument orders and also show in
        // the mask built for Player.
        Assert.False(matrix.Collides(PhysicsLayers.Player, PhysicsLayers.Sleeve));
        Assert.False(matrix.Collides(PhysicsLayers.Sleeve, PhysicsLayers.Player));
        Assert.True(matrix.Collides(PhysicsLayers.Sleeve, PhysicsLayers.Level));
        Assert.False(matrix.MaskFor(PhysicsLayers.Player).Contains(PhysicsLayers.Sleeve));
    }
}
