using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;

namespace Game.Items.Views;

/// <summary>An item's hand model: what the hands hold, and how the hands move while holding it.</summary>
public class ItemView : SceneComponent
{
    /// <summary>The hands' animation set while this item is held; none keeps the hands still.</summary>
    public AnimatorController? ItemAnimationController { get; set; }

    /// <summary>The hands' animation for taking the item; none lets the draw delay run on its own.</summary>
    public AnimationClip? ShowItemAnimationClip { get; set; }

    /// <summary>Called when the item is taken in hand; a plain item shows nothing special.</summary>
    public virtual void ShowItem()
    {
    }
}
