/*
 * Runs a real nginx process for tests that need several server instances behind one address.
 * StartAsync writes a configuration into a temporary directory, starts nginx on a free port and
 * returns only once that port accepts connections, so a caller can use Address at once.
 * DisposeAsync stops the process and then removes the directory, and it also cleans up after a
 * failed start.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vortelle.Server.Tests;

/// <summary>
/// Debian's nginx on a loopback port in front of several server instances, configured as the README's
/// section on running instances behind a balancer says (the duels' live lines pass through as WebSockets).
/// </summary>
public sealed class Balancer : IAsyncDisposable
{
    public const string Program = "/usr/sbin/nginx";

    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly string _dir;

    private Balancer(Process process, string dir, Uri address)
    {
        _process = process;
        _dir = dir;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<Balancer> StartAsync(IEnumerable<Uri> instances)
    {
        var dir = Directory.CreateTempSubdirectory("vortelle-balancer-").FullName;
        // nginx's workers run as another user: they write their buffers here.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, (UnixFileMode)0b111_111_111);
        // The port has to be known before the configuration is written, since both the listen line
        // and Address use it.
        int port = FreePort();
        var servers = string.Concat(instances.Select(i => $"        server {i.Host}:{i.Port};\n"));
        // With two dollar signs only double braces are filled in, so nginx's own braces and
        // variables such as $host stay as written. The map sends "Connection: upgrade" for a
        // WebSocket request and an empty header otherwise, which the kept-alive connections to the
        // instances need.
        File.WriteAllText(Path.Combine(dir, "nginx.conf"), $$"""
            pid {{dir}}/nginx.pid;
            error_log {{dir}}/error.log warn;
            events { worker_connections 1024; }
            http {
                access_log off;
                client_body_temp_path {{dir}}/body;
                proxy_temp_path {{dir}}/proxy;
                fastcgi_temp_path {{dir}}/fastcgi;
                uwsgi_temp_path {{dir}}/uwsgi;
                scgi_temp_path {{dir}}/scgi;
                map $http_upgrade $connection_upgrade {
                    default upgrade;
                    '' '';
                }
                upstream vortelle {
            {{servers}}        keepalive 32;
                }
                server {
                    listen 127.0.0.1:{{port}};
                    location / {
                        proxy_pass http://vortelle;
                        proxy_http_version 1.1;
                        proxy_set_header Upgrade $http_upgrade;
                        proxy_set_header Connection $connection_upgrade;
                        proxy_set_header Host $host;
                        proxy_set_header X-Forwarded-For $proxy_add_x_forwarded_for;
                        proxy_set_header X-Forwarded-Proto $scheme;
                    }
                }
            }
            """);
        // "daemon off" keeps nginx in the foreground; otherwise the started process would exit and
        // leave a detached one that DisposeAsync could not stop.
        var process = Process.Start(new ProcessStartInfo(Program, ["-p", dir, "-c", Path.Combine(dir, "nginx.conf"), "-g", "daemon off;"])
        {
            RedirectStandardError = true,
        })!;
        // Built before nginx is known to answer, so the failure path below can dispose of the
        // process and directory through it.
        var balancer = new Balancer(process, dir, new Uri($"http://127.0.0.1:{port}/"));
        var deadline = DateTime.UtcNow + s_wait;
        while (!await ListeningAsync(port))
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
            {
                // The error stream is read to its end only after the process has exited; on a
                // running nginx the read would not return.
                string why = process.HasExited ? await process.StandardError.ReadToEndAsync() : "no answer";
                await balancer.DisposeAsync();
                Assert.Fail("nginx did not start: " + why);
            }
            await Task.Delay(50);
        }
        return balancer;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener closes on return, which leaves
        // the port for nginx to bind.
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    private static async Task<bool> ListeningAsync(int port)
    {
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            // The whole tree is killed because nginx's workers are child processes. They must be
            // gone before the directory they write to is deleted.
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
        Directory.Delete(_dir, true);
    }
}
