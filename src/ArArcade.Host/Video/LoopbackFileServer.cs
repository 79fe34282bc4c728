/*
 * Serves local files over HTTP to clients on the same machine. The constructor binds the listener
 * and starts a background thread that accepts connections and hands each to the thread pool, where
 * Serve reads the request head, resolves the name, applies a byte range and streams the file. The
 * accept thread, the Serve calls and Stop share the list of open clients, under its own lock, and
 * the _stopped flag. Stop ends the work by closing sockets, so the resulting exceptions are the
 * normal way out of blocked calls.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using ArArcade.Host.Platform;

namespace ArArcade.Host.Video;

/// <summary>
/// A small HTTP/1.1 file server on 127.0.0.1 (a free port), so that a video can be streamed over a
/// real connection without a network: GET and HEAD, byte ranges, one request per connection. A request
/// names a file by a plain name (letters, digits, '.', '-', '_'); <see cref="Resolve"/> maps the name to
/// a file, on the connection's own thread, so a file made on first request never holds up the app.
/// </summary>
public sealed class LoopbackFileServer : IDisposable
{
    private readonly TcpListener _listener;
    /// <summary>
    /// Runs on pool threads, possibly for several requests at once, so the function supplied must
    /// tolerate concurrent calls.
    /// </summary>
    private readonly Func<string, string?> _resolve;
    /// <summary>
    /// Touched only while holding a lock on the list itself.
    /// </summary>
    private readonly List<TcpClient> _open = new();
    /// <summary>
    /// Volatile because Stop sets it on one thread while the accept and send loops read it on
    /// others.
    /// </summary>
    private volatile bool _stopped;

    /// <param name="resolve">The file for a requested name, or null for 404.</param>
    public LoopbackFileServer(Func<string, string?> resolve)
    {
        _resolve = resolve;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        var thread = new Thread(AcceptLoop) { IsBackground = true, Name = "loopback file server" };
        thread.Start();
    }

    /// <summary>Serves the files directly inside <paramref name="folder"/>.</summary>
    public static LoopbackFileServer ForFolder(string folder) => new(name => Path.Combine(folder, name));

    public int Port { get; }

    public string UrlOf(string name) => $"http://127.0.0.1:{Port}/{Uri.EscapeDataString(name)}";

    /// <summary>Stops listening and cuts every open connection, mid-file if need be.</summary>
    public void Stop()
    {
        // Set before the sockets are closed, so loops that wake up find the flag already raised.
        _stopped = true;
        _listener.Stop();
        lock (_open)
        {
            // Disposing a client makes a read or write blocked in Serve throw, which Serve
            // catches.
            foreach (TcpClient c in _open) c.Dispose();
            _open.Clear();
        }
    }

    public void Dispose() => Stop();

    private void AcceptLoop()
    {
        while (!_stopped)
        {
            TcpClient client;
            try
            {
                // Blocks until a client connects; stopping the listener makes it throw, and that
                // ends the thread.
                client = _listener.AcceptTcpClient();
            }
            catch (Exception ex) when (ex is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Added before the work is queued, so Stop can reach a client still waiting for a pool
            // thread and Serve's removal cannot come before the addition.
            lock (_open) _open.Add(client);
            ThreadPool.QueueUserWorkItem(_ => Serve(client));
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            using (client)
            {
                // Ten seconds without data makes a read throw IOException, so a silent client does
                // not hold a pool thread for good.
                client.ReceiveTimeout = 10000;
                NetworkStream stream = client.GetStream();
                string? head = ReadHead(stream);
                if (head is null) return;
                string[] lines = head.Split("\r\n");
                string[] request = lines[0].Split(' ');
                // A malformed request line, one without exactly three parts, gets the same 405 as
                // an unsupported method.
                if (request.Length != 3 || (request[0] != "GET" && request[0] != "HEAD"))
                {
                    Reply(stream, "405 Method Not Allowed", 0, null);
                    return;
                }
                // The query is cut off before unescaping: "/clip.mp4?t=1" asks for "clip.mp4",
                // while an escaped "%3F" stays in the name and is then refused.
                string name = Uri.UnescapeDataString(request[1].TrimStart('/').Split('?')[0]);
                // The check is made on the unescaped name, so an encoded slash is refused too and
                // _resolve receives only plain names.
                string? path = IsPlainName(name) ? _resolve(name) : null;
                if (path is null || RegularFile.Problem(path) is not null)
                {
                    Reply(stream, "404 Not Found", 0, null);
                    return;
                }
                using FileStream file = File.OpenRead(path);
                // Both ends are inclusive and cover the whole file by default; an empty file has
                // end = -1, which gives a length of 0.
                long length = file.Length, start = 0, end = length - 1;
                string status = "200 OK";
                string? range = null;
                foreach (string line in lines)
                {
                    if (!line.StartsWith("Range:", StringComparison.OrdinalIgnoreCase)) continue;
                    if (ParseRange(line[6..].Trim(), length, out start, out end))
                    {
                        status = "206 Partial Content";
                        range = $"bytes {start}-{end}/{length}";
                    }
                    else
                    {
                        // The total length is sent with the refusal, so the client can ask again
                        // with a range that fits.
                        Reply(stream, "416 Range Not Satisfiable", 0, $"bytes */{length}");
                        return;
                    }
                }
                // Bytes 0-99 make 100, hence the + 1. HEAD gets the same headers as GET, and only
                // the body is left out.
                Reply(stream, status, end - start + 1, range, ContentType(name));
                if (request[0] == "HEAD") return;
                file.Position = start;
                byte[] buffer = new byte[64 * 1024];
                long left = end - start + 1;
                // Counting down keeps the body within the Content-Length already sent, even if the
                // file grows meanwhile.
                while (left > 0 && !_stopped)
                {
                    int n = file.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
                    // The file became shorter than announced; the body ends early and the
                    // connection closes.
                    if (n <= 0) break;
                    stream.Write(buffer, 0, n);
                    left -= n;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // The client went away, or the server was stopped under it.
        }
        finally
        {
            lock (_open) _open.Remove(client);
        }
    }

    /// <summary>
    /// Returns the request line and headers without the closing blank line, or null if the client
    /// closes first or the head exceeds 16 KiB without ending.
    /// </summary>
    private static string? ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>(512);
        int b;
        while ((b = stream.ReadByte()) >= 0)
        {
            bytes.Add((byte)b);
            int n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
                return Encoding.ASCII.GetString(bytes.ToArray(), 0, n - 4);
            if (n > 16 * 1024) return null;
        }
        return null;
    }

    /// <summary>
    /// Writes the head alone; length is what the headers announce, and sending that many bytes is
    /// left to the caller.
    /// </summary>
    private static void Reply(NetworkStream stream, string status, long length, string? range, string type = "text/plain")
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status).Append("\r\n");
        head.Append("Content-Type: ").Append(type).Append("\r\n");
        head.Append("Content-Length: ").Append(length).Append("\r\n");
        head.Append("Accept-Ranges: bytes\r\n");
        if (range is not null) head.Append("Content-Range: ").Append(range).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        byte[] bytes = Encoding.ASCII.GetBytes(head.ToString());
        stream.Write(bytes, 0, bytes.Length);
    }

    /// <summary>
    /// For 1000 bytes, "bytes=0-99" gives 0 to 99, "bytes=900-" gives 900 to 999 and "bytes=-200"
    /// gives 800 to 999. A list such as "0-1,5-6" splits into three parts and is refused.
    /// </summary>
    private static bool ParseRange(string value, long length, out long start, out long end)
    {
        start = 0;
        end = length - 1;
        if (!value.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase)) return false;
        string[] parts = value[6..].Split('-');
        if (parts.Length != 2) return false;
        bool hasStart = long.TryParse(parts[0], out long s);
        bool hasEnd = long.TryParse(parts[1], out long e);
        if (hasStart)
        {
            start = s;
            // An end past the file is cut to the last byte: "0-5000" of 1000 bytes becomes 0 to
            // 999.
            if (hasEnd) end = Math.Min(e, length - 1);
        }
        else if (hasEnd)
        {
            // A lone second number counts bytes from the end; asking for more than the file holds
            // starts at 0.
            start = Math.Max(0, length - e);
        }
        else
        {
            return false;
        }
        // Refuses reversed ranges, starts past the end, "bytes=-0" and any range of an empty file.
        return start <= end && start < length;
    }

    /// <summary>
    /// Without separators or a leading dot, a name cannot be ".." or a path, so ForFolder's
    /// Path.Combine names an entry directly inside the folder.
    /// </summary>
    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > 128 || name[0] == '.') return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        }
        return true;
    }

    /// <summary>
    /// Goes by the requested name, not the path it resolved to, so the two may have different
    /// extensions.
    /// </summary>
    private static string ContentType(string name) => Path.GetExtension(name).ToLowerInvariant() switch
    {
        ".mp4" => "video/mp4",
        ".webm" => "video/webm",
        ".mkv" => "video/x-matroska",
        _ => "application/octet-stream",
    };
}
