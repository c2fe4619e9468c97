namespace Game.Items.Drops;

/// <summary>Money on the ground: a drop of its own kind, so the pool keeps coins apart from other drops.</summary>
public sealed class SoftMoneyDropView : ItemDropView;
