using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>
/// A button that opens a web page. Only absolute http and https addresses are opened; anything
/// else (a script address, a file, a relative path) is refused with an error in the log.
/// </summary>
public sealed class Buttonlink : SceneComponent, IPointerClickHandler
{
    internal string _link = string.Empty;

    internal IAddressOpener _opener = SystemAddressOpener.Instance;

    public static bool TryGetWebAddress(string? link, out Uri? address)
    {
        if (Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
        {
            address = uri;
            return true;
        }

        address = null;
        return false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Selectable>() is { } control && !control.IsInteractable())
        {
            return;
        }

        if (!TryGetWebAddress(_link, out var address))
        {
            Log.Error($"Buttonlink on '{Owner.Name}' did not open '{_link}': only absolute http and https addresses are opened.");
            return;
        }

        _opener.Open(address!);
    }
}
