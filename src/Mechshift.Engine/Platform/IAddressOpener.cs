namespace Mechshift.Engine.Platform;

/// <summary>Hands a checked web address to whatever shows it; tests put a recorder here.</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address already checked by <see cref="AddressPolicy"/>.</summary>
    void Open(string address);
}
