namespace Mechshift.Engine.Platform;

/// <summary>
/// Which addresses the game may hand to the system opener: absolute http, https and market
/// addresses only. Anything else (javascript:, file:, a bare path, a string with control
/// characters) is refused, because the opener would happily run or show it.
/// </summary>
public static class AddressPolicy
{
    // Long enough for any store or web page the game links to; a longer one is not ours.
    private const int MaxLength = 2048;

    /// <summary>
    /// Checks <paramref name="address"/> and gives the form to open: web addresses as written
    /// (normalised), market addresses as their page under <paramref name="storeWebBase"/>
    /// ("market://details?id=x" becomes storeWebBase + "details?id=x").
    /// </summary>
    public static bool TryResolve(string? address, string storeWebBase, out string target, out string reason)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(address))
        {
            reason = "the address is empty";
            return false;
        }

        if (address.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }

        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address contains spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute address";
            return false;
        }

        if (uri.Scheme == "market" && uri.Host.Length > 0)
        {
            // The query stays as written: the store page takes the same "id=" the market address carries.
            string page = storeWebBase + uri.Host + uri.PathAndQuery.TrimStart('/');
            if (!Uri.TryCreate(page, UriKind.Absolute, out uri) || uri.Scheme is not ("http" or "https"))
            {
                reason = $"its store page '{page}' is not a web address";
                return false;
            }
        }

        switch (uri.Scheme)
        {
            case "http" or "https" when uri.Host.Length > 0 && uri.UserInfo.Length == 0:
                target = uri.AbsoluteUri;
                reason = "";
                return true;
            case "http" or "https" or "market":
                reason = "it names no host (or carries a user name)";
                return false;
            default:
                reason = $"the scheme '{uri.Scheme}' is not allowed (only http, https and market)";
                return false;
        }
    }
}
