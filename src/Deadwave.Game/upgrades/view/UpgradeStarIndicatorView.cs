/*
 * Shows a count as lit stars. Build creates the row with its stars empty, SetProgress clears the
 * row and lights the first ones, and Lit reads the result back by comparing icons, so the lit and
 * empty icons have to differ.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace CoreGamplay.Upgrade.View;

/// <summary>A row of five stars: as many lit as an upgrade was taken, never more than five.</summary>
public sealed class UpgradeStarIndicatorView : SceneComponent
{
    public const int Stars = 5;

    public static readonly ColorRgba StarColor = new(255, 204, 48);
    public static readonly ColorRgba EmptyColor = new(255, 255, 255, 70);

    internal readonly List<Image> _slots = [];
    internal string _spriteStar = UiIcons.Star;
    internal string _spriteEmpty = UiIcons.StarEmpty;

    /// <summary>How many stars are lit.</summary>
    public int Lit => _slots.Count(s => s.Icon == _spriteStar);

    public static UpgradeStarIndicatorView Build(SceneObject parent, float starSize)
    {
        var row = GameUi.Element(parent, "Stars", new Vector2(Stars * starSize, starSize));
        var view = row.Owner.AddComponent(new UpgradeStarIndicatorView());
        for (var i = 0; i < Stars; i++)
        {
            var star = GameUi.Icon(row.Owner, $"Star {i + 1}", UiIcons.StarEmpty, EmptyColor, starSize * 0.9f);
            // Centres the row on its parent element: with a star size of 20 the offsets are -40,
            // -20, 0, 20 and 40.
            star.RectTransform.AnchoredPosition = new Vector2((i - ((Stars - 1) * 0.5f)) * starSize, 0f);
            view._slots.Add(star);
        }

        return view;
    }

    public void SetProgress(int progress)
    {
        // Clearing first puts out the surplus stars when the new count is lower than the last.
        ResetProgress();
        // A progress of 7 lights five stars; zero or less lights none.
        for (var i = 0; i < Math.Min(progress, _slots.Count); i++)
        {
            _slots[i].Icon = _spriteStar;
            _slots[i].Color = StarColor;
        }
    }

    public void ResetProgress()
    {
        foreach (var slot in _slots)
        {
            slot.Icon = _spriteEmpty;
            slot.Color = EmptyColor;
        }
    }
}
