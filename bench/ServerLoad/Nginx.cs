/*
 * Runs a private nginx out of a temporary directory that holds its configuration, logs and the
 * files it serves. Start writes all of that, launches the process and returns only once the port
 * accepts a connection, so a caller can send requests at once. Dispose stops the processes and
 * removes the directory.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vortelle.ServerLoad;

/// <summary>Debian's nginx serving small static files on a loopback port: the yardstick for the server's figures.</summary>
internal sealed class Nginx : IDisposable
{
    private readonly Process _process;
    private readonly string _dir;

    private Nginx(Process process, string dir, int port)
    {
        _process = process;
        _dir = dir;
        Port = port;
    }

    public int Port { get; }

    /// <summary>Starts nginx serving each of <paramref name="files"/> (name to body) from its root.</summary>
    public static Nginx Start(int workers, IReadOnlyDictionary<string, string> files)
    {
        // On Unix the directory is created for its owner alone, so its mode is widened below to
        // 755.
        var dir = Directory.CreateTempSubdirectory("vortelle-nginx-").FullName;
        // nginx's workers run as another user: they must be able to read the file.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
        // nginx doesn't create the directory of its error log, so it has to exist before the
        // start.
        Directory.CreateDirectory(Path.Combine(dir, "logs"));
        foreach (var (name, body) in files) File.WriteAllText(Path.Combine(dir, name), body);
        int port = FreePort();
        // With two dollar signs, single braces are nginx's own and double ones insert values.
        File.WriteAllText(Path.Combine(dir, "nginx.conf"), $$"""
            worker_processes {{workers}};
            pid {{dir}}/nginx.pid;
            error_log {{dir}}/logs/error.log warn;
            events { worker_connections 1024; }
            http {
                access_log off;
                keepalive_requests 1000000;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{dir}};
                    location / { default_type text/plain; }
                }
            }
            """);
        // With "daemon off" nginx stays in the foreground, so this process is the master itself
        // and Dispose can stop it and its workers.
        var process = Process.Start(new ProcessStartInfo("/usr/sbin/nginx", ["-p", dir, "-c", Path.Combine(dir, "nginx.conf"), "-g", "daemon off;"])
        {
            RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("nginx did not start");
        // Tries up to 100 times with 50 ms between, about five seconds of waiting.
        for (int i = 0; i < 100 && !Listening(port); i++) Thread.Sleep(50);
        if (!Listening(port)) throw new InvalidOperationException("nginx is not answering: " + process.StandardError.ReadToEnd());
        return new Nginx(process, dir, port);
    }

    public static int FreePort()
    {
        // Port 0 asks the system for a free port; disposing the listener releases it for the
        // server that will use it.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    private static bool Listening(int port)
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            // A refused connection only means that nginx isn't ready yet.
            return false;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            // Takes the workers down with the master, and waits for the exit before deleting the
            // directory they use.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        Directory.Delete(_dir, true);
    }
}
