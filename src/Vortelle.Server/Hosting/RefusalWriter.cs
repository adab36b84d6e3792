using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vortelle.Server.Hosting;

/// <summary>
/// Answers a refused request and logs it on one line (method, path without its query, status, reason).
/// The score requests answer in plain text, as their format is text; everything else in JSON.
/// </summary>
internal sealed class RefusalWriter(ILogger<RefusalWriter> log)
{
    public async Task WriteAsync(HttpContext context, int status, string message, bool clear = true)
    {
        log.LogWarning("refused {Method} {Path}: {Status} {Reason}", context.Request.Method, context.Request.Path.Value, status, message);
        if (context.Response.HasStarted) return;
        if (clear) context.Response.Clear();
        context.Response.StatusCode = status;
        if (IsTextPath(context.Request.Path))
        {
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.WriteAsync(message);
        }
        else
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            await JsonSerializer.SerializeAsync(context.Response.Body, new ErrorAnswer(new ErrorText(message)));
        }
    }

    public void LogFailure(Exception trouble) => log.LogError(trouble, "the database failed");

    private static bool IsTextPath(PathString path) => path.StartsWithSegments("/v1", out var rest) && rest.Value!.StartsWith("/Facebook", StringComparison.Ordinal);

    private sealed record ErrorAnswer(ErrorText error);

    private sealed record ErrorText(string message);
}
