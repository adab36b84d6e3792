using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Vortelle.Server.Web;

namespace Vortelle.Server.Hosting;

/// <summary>
/// Answers a refused request and logs it on one line (method, path without its query, status, reason).
/// The score requests answer in plain text, as their format is text; everything else in JSON.
/// </summary>
internal sealed class RefusalWriter(ILogger<RefusalWriter> log)
{
    /// <param name="logged">False where the cause is logged on its own (a database outage, once for all its requests).</param>
    public async Task WriteAsync(HttpContext context, int status, string message, bool clear = true, bool logged = true)
    {
        if (logged)
            log.LogWarning("refused {Method} {Path}: {Status} {Reason}", LogText.Escape(context.Request.Method), LogText.Escape(context.Request.Path.Value), status, message);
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

    private static bool IsTextPath(PathString path) => path.StartsWithSegments("/v1", out var rest) && rest.Value!.StartsWith("/Facebook", StringComparison.Ordinal);

    private sealed record ErrorAnswer(ErrorText error);

    private sealed record ErrorText(string message);
}
