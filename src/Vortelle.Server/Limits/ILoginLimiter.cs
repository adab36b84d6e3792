namespace Vortelle.Server.Limits;

/// <summary>Counts log-in and sign-up attempts per client address and minute.</summary>
internal interface ILoginLimiter
{
    /// <summary>Counts one attempt from <paramref name="address"/>; false when the address has used up this minute's.</summary>
    Task<bool> TryAsync(string address);
}
