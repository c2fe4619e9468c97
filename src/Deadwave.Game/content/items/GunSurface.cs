namespace Content.Items;

/// <summary>The finishes a gun model is made of; each becomes one mesh with its own material.</summary>
internal enum GunSurface
{
    /// <summary>Phosphated stampings and slides: dark, satin metal.</summary>
    Metal = 0,

    /// <summary>Bare or blued steel that catches more light: barrels, nuts, hoods.</summary>
    Steel = 1,

    /// <summary>Grips, frames and handguards.</summary>
    Polymer = 2,

    /// <summary>Bores, slots and grooves: near black, no highlight.</summary>
    Dark = 3,

    /// <summary>Painted sight dots.</summary>
    Sight = 4,
}
