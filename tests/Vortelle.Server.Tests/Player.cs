/*
 * Carries an account's id, name and token between requests.
 */
namespace Vortelle.Server.Tests;

public sealed record Player(string Id, string Name, string Token);
