using App.UI;

namespace Deadwave.Game.Tests.UI;

/// <summary>A page of a window: a view with a boolean model that is never shown explicitly.</summary>
internal sealed class PageView : BaseView<bool>
{
    public int Shows { get; private set; }

    public override void OnShow(bool model) => Shows++;
}
