namespace App.Hosting.Checks;

/// <summary>Every sign of the tutorial has a text: a key the table lacks would show "none" over the pad.</summary>
public sealed class LearningTextsCheck : IContentCheck
{
    public IEnumerable<string> Problems(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var keys = TextKeys.Of(content);
        var areas = content.Learning.TriggerAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i].Marker?.TextKey is { } key && !keys.Contains(key))
            {
                yield return $"content/{GameContent.LearningSceneFile}: triggerAreas[{i}].marker.textKey: '{key}' has no text in content/{GameContent.LocalizationFile}";
            }
        }
    }
}
