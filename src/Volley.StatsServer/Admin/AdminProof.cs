namespace Volley.StatsServer.Admin;

/// <summary>How a request to the studio's routes proved itself.</summary>
public enum AdminProof
{
    none,
    bearer,
    cookie,
}
