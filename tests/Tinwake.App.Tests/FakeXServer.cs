using System.Buffers.Binary;
using System.Net.Sockets;

namespace Tinwake.App.Tests;

/// <summary>
/// Just enough of an X server for a client to connect and look around: it accepts the connection, describes one
/// 1280x720 true-colour screen, and answers every request that wants a reply with an empty one (no extensions,
/// no properties, no OpenGL). It listens on the abstract socket Xlib tries first for display ":N", so nothing is
/// left on disk. <see cref="Answered"/> connections are served; any later one is closed at once, as a server out
/// of connections would.
/// </summary>
internal sealed class FakeXServer : IDisposable
{
    // Requests that expect a reply, with the reply's length past its first 32 bytes (in 4-byte units).
    private static readonly Dictionary<byte, int> replies = new()
    {
        [3] = 3, // GetWindowAttributes
        [14] = 0, // GetGeometry
        [15] = 0, // QueryTree
        [16] = 0, // InternAtom
        [17] = 0, // GetAtomName
        [20] = 0, // GetProperty
        [23] = 0, // GetSelectionOwner
        [26] = 0, // GrabPointer
        [31] = 0, // GrabKeyboard
        [38] = 0, // QueryPointer
        [40] = 0, // TranslateCoordinates
        [43] = 0, // GetInputFocus
        [44] = 2, // QueryKeymap
        [84] = 0, // AllocColor
        [97] = 0, // QueryBestSize
        [98] = 0, // QueryExtension: not present
        [99] = 0, // ListExtensions
        [119] = 0, // GetModifierMapping
    };

    private const byte getKeyboardMapping = 101;

    private readonly Socket listener;
    private readonly Thread acceptor;
    private int connections;

    public FakeXServer(int answered = int.MaxValue)
    {
        Answered = answered;
        for (var number = 700; ; number++)
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint("\0/tmp/.X11-unix/X" + number));
                socket.Listen(16);
                listener = socket;
                Display = ":" + number;
                break;
            }
            catch (SocketException) when (number < 800)
            {
                socket.Dispose();
            }
        }
        acceptor = new Thread(Accept) { IsBackground = true, Name = "fake X server" };
        acceptor.Start();
    }

    /// <summary>The display name to put in DISPLAY.</summary>
    public string Display { get; }

    /// <summary>How many connections are served before the rest are refused.</summary>
    public int Answered { get; }

    /// <summary>Connections made so far.</summary>
    public int Connections => Volatile.Read(ref connections);

    public void Dispose()
    {
        listener.Dispose();
        acceptor.Join();
    }

    private void Accept()
    {
        while (true)
        {
            Socket client;
            try
            {
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (Interlocked.Increment(ref connections) > Answered)
            {
                client.Dispose();
                continue;
            }
            new Thread(() => Serve(client)) { IsBackground = true, Name = "fake X client" }.Start();
        }
    }

    private static void Serve(Socket client)
    {
        using var stream = new NetworkStream(client, ownsSocket: true);
        try
        {
            var greeting = Read(stream, 12);
            if (greeting[0] != (byte)'l')
            {
                return; // only little-endian clients
            }
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(greeting.AsSpan(6));
            var dataLength = BinaryPrimitives.ReadUInt16LittleEndian(greeting.AsSpan(8));
            Read(stream, Padded(nameLength) + Padded(dataLength));
            stream.Write(Setup());
            ushort sequence = 0;
            while (true)
            {
                var header = Read(stream, 4);
                var length = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(2));
                var body = Read(stream, Math.Max(0, (length * 4) - 4));
                sequence++;
                if (header[0] == getKeyboardMapping)
                {
                    // One (empty) symbol for each key asked about: clients index the table by key.
                    stream.Write(Reply(sequence, 1, extra: body[1]));
                }
                else if (replies.TryGetValue(header[0], out var extra))
                {
                    stream.Write(Reply(sequence, 0, extra));
                }
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ObjectDisposedException)
        {
            // the client closed the connection
        }
    }

    private static byte[] Reply(ushort sequence, byte detail, int extra)
    {
        var reply = new byte[32 + (extra * 4)];
        reply[0] = 1;
        reply[1] = detail;
        BinaryPrimitives.WriteUInt16LittleEndian(reply.AsSpan(2), sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(reply.AsSpan(4), (uint)extra);
        return reply;
    }

    // The connection setup: one screen of 1280x720 at depth 24 with one true-colour visual.
    private static byte[] Setup()
    {
        var vendor = "fake"u8;
        var body = new byte[32 + Padded(vendor.Length) + 8 + 40 + 8 + 24];
        var at = 0;
        void U32(uint value) { BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(at), value); at += 4; }
        void U16(ushort value) { BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(at), value); at += 2; }
        void U8(byte value) => body[at++] = value;

        U32(0); // release
        U32(0x200000); // resource id base
        U32(0x1FFFFF); // resource id mask
        U32(0); // motion buffer
        U16((ushort)vendor.Length);
        U16(0xFFFF); // longest request
        U8(1); // screens
        U8(1); // pixmap formats
        U8(0); // image byte order: least significant first
        U8(0); // bitmap bit order
        U8(32); // scanline unit
        U8(32); // scanline pad
        U8(8); // lowest key code
        U8(255); // highest key code
        at += 4;
        vendor.CopyTo(body.AsSpan(at));
        at += Padded(vendor.Length);
        U8(24); // format: depth
        U8(32); // bits per pixel
        U8(32); // scanline pad
        at += 5;
        U32(0x100); // root window
        U32(0x20); // default colour map
        U32(0xFFFFFF); // white
        U32(0); // black
        U32(0); // event mask
        U16(1280);
        U16(720);
        U16(338); // millimetres
        U16(190);
        U16(1); // installed colour maps, fewest
        U16(1); // and most
        U32(0x21); // root visual
        U8(0); // backing store
        U8(0); // save under
        U8(24); // root depth
        U8(1); // depths
        U8(24); // depth
        at += 1;
        U16(1); // visuals
        at += 4;
        U32(0x21); // visual id
        U8(4); // true colour
        U8(8); // bits per channel
        U16(256); // colour map entries
        U32(0xFF0000);
        U32(0x00FF00);
        U32(0x0000FF);

        var setup = new byte[8 + body.Length];
        setup[0] = 1; // accepted
        BinaryPrimitives.WriteUInt16LittleEndian(setup.AsSpan(2), 11);
        BinaryPrimitives.WriteUInt16LittleEndian(setup.AsSpan(4), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(setup.AsSpan(6), (ushort)(body.Length / 4));
        body.CopyTo(setup, 8);
        return setup;
    }

    private static int Padded(int length) => (length + 3) / 4 * 4;

    private static byte[] Read(Stream stream, int count)
    {
        var bytes = new byte[count];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
