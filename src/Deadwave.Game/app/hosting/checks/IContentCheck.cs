namespace App.Hosting.Checks;

/// <summary>One rule that spans content files; each problem names the file, the field and what is wrong.</summary>
public interface IContentCheck
{
    IEnumerable<string> Problems(GameContent content);
}
