/*
 * Bit flags for the parts of a joint's local transform that are driven; they combine with |, and 0
 * means none.
 */
namespace Deadwave.Engine.Animation;

[Flags]
internal enum JointChannels
{
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
