namespace Ridgeline.Engine;

/// <summary>Hands a checked address to the desktop, which opens it in the browser or store. Tests record the calls.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address that has already passed the scheme check; false when the desktop couldn't.</summary>
    bool Open(Uri url);
}
