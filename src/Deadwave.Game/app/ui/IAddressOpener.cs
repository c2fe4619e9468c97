namespace App.UI;

/// <summary>Hands a web address to whatever opens addresses on this machine (the browser).</summary>
public interface IAddressOpener
{
    void Open(Uri address);
}
