using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Vortelle.Server.Web;

/// <summary>The JSON the social network speaks: snake_case names (first_name, exclude_ids, created_time).</summary>
internal static class Json
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
    };

    /// <summary>Reads a request body, refusing anything that is not one JSON object of the expected shape.</summary>
    public static async Task<T> ReadAsync<T>(HttpContext context) where T : class
    {
        try
        {
            return await JsonSerializer.DeserializeAsync<T>(context.Request.Body, Options, context.RequestAborted)
                ?? throw new Refusal(400, "the body must be a JSON object");
        }
        catch (JsonException)
        {
            throw new Refusal(400, "the body is not valid JSON of the expected shape");
        }
    }
}
