using System.Numerics;
using App.Localization;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace App.Scenes;

/// <summary>
/// The name of a scene in large letters with its title in the player's language beneath, shown
/// on scenes whose real screens are not built yet.
/// </summary>
public static class SceneTitle
{
    public static readonly ColorRgba NameColor = new(236, 232, 220);
    public static readonly ColorRgba TitleColor = new(214, 84, 62);

    public static SceneObject Create(SceneWorld world, string sceneName, string titleKey)
    {
        var root = world.CreateObject("SceneTitle");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.56f), new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 100f));
        root.AddComponent(new ScreenLabel
        {
            Text = sceneName,
            FontSize = 72f,
            Color = NameColor,
        });

        var title = world.CreateObject("SceneTitle.Subtitle", root.Transform);
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -11f), new Vector2(1280f, 50f));
        var label = title.AddComponent(new ScreenLabel
        {
            FontSize = 34f,
            Color = TitleColor,
        });
        title.AddComponent(new LocalizableText { Text = label, Key = titleKey });
        return root;
    }
}
