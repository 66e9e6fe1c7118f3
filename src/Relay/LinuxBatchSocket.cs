using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace SpinDots.Relay;

/// <summary>
/// Receives and sends many datagrams per system call (recvmmsg, sendmmsg) on the relay's
/// socket. On loopback the calls themselves are most of the cost of a datagram, so batching
/// is what lets one socket carry well over a hundred thousand a second. One instance per
/// thread; its buffers live in native memory that never moves.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed unsafe partial class LinuxBatchSocket : IDisposable
{
    public const int Batch = 64;
    const int BufferLength = 2048;
    const int SockaddrInLength = 16;
    const int MsgWaitForOne = 0x10000;
    const int MsgTrunc = 0x20;
    const int EAgain = 11, EIntr = 4;

    [StructLayout(LayoutKind.Sequential)]
    struct IoVec
    {
        public void* Base;
        public nuint Length;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MsgHdr
    {
        public void* Name;
        public uint NameLength;
        public IoVec* Iov;
        public nuint IovLength;
        public void* Control;
        public nuint ControlLength;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MMsgHdr
    {
        public MsgHdr Header;
        public uint Length;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int recvmmsg(int fd, MMsgHdr* messages, uint count, int flags, void* timeout);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int sendmmsg(int fd, MMsgHdr* messages, uint count, int flags);

    readonly int fd;
    readonly MMsgHdr* headers;
    readonly IoVec* vectors;
    readonly byte* names;
    readonly byte* buffers;

    public LinuxBatchSocket(Socket socket)
    {
        fd = (int)socket.SafeHandle.DangerousGetHandle();
        headers = (MMsgHdr*)NativeMemory.AllocZeroed((nuint)(Batch * sizeof(MMsgHdr)));
        vectors = (IoVec*)NativeMemory.AllocZeroed((nuint)(Batch * sizeof(IoVec)));
        names = (byte*)NativeMemory.AllocZeroed(Batch * SockaddrInLength);
        buffers = (byte*)NativeMemory.AllocZeroed(Batch * BufferLength);
    }

    /// <summary>Waits for at least one datagram and takes up to a batch; 0 on a time-out, -1 when the socket is gone.</summary>
    public int Receive()
    {
        for (var i = 0; i < Batch; i++)
            Prepare(i, BufferLength);
        var count = recvmmsg(fd, headers, Batch, MsgWaitForOne, null);
        if (count >= 0)
            return count;
        var error = Marshal.GetLastPInvokeError();
        return error is EAgain or EIntr ? 0 : -1;
    }

    /// <summary>Datagram i of the last receive; empty when it was cut short by the buffer.</summary>
    public ReadOnlySpan<byte> Datagram(int i) =>
        (headers[i].Header.Flags & MsgTrunc) != 0 ? default : new ReadOnlySpan<byte>(buffers + i * BufferLength, (int)headers[i].Length);

    public Endpoint Sender(int i)
    {
        var name = names + i * SockaddrInLength;
        return new Endpoint((uint)(name[4] << 24 | name[5] << 16 | name[6] << 8 | name[7]), (ushort)(name[2] << 8 | name[3]));
    }

    /// <summary>Sends the given datagrams in batches; a failed one is skipped, its error reported.</summary>
    public void Send(ReadOnlySpan<(Endpoint To, int Offset, int Length)> datagrams, byte* data, Action<Endpoint, int> failed)
    {
        var sent = 0;
        while (sent < datagrams.Length)
        {
            var count = Math.Min(Batch, datagrams.Length - sent);
            for (var i = 0; i < count; i++)
            {
                var (to, offset, length) = datagrams[sent + i];
                Prepare(i, length, data + offset);
                var name = names + i * SockaddrInLength;
                new Span<byte>(name, SockaddrInLength).Clear();
                name[0] = (byte)AddressFamily.InterNetwork;
                name[2] = (byte)(to.Port >> 8);
                name[3] = (byte)to.Port;
                name[4] = (byte)(to.Address >> 24);
                name[5] = (byte)(to.Address >> 16);
                name[6] = (byte)(to.Address >> 8);
                name[7] = (byte)to.Address;
            }
            var done = sendmmsg(fd, headers, (uint)count, 0);
            if (done > 0)
                sent += done;
            else
            {
                var error = Marshal.GetLastPInvokeError();
                if (error == EIntr)
                    continue;
                failed(datagrams[sent].To, error);
                sent++;
            }
        }
    }

    void Prepare(int i, int length, byte* data = null)
    {
        vectors[i].Base = data != null ? data : buffers + i * BufferLength;
        vectors[i].Length = (nuint)length;
        headers[i].Header = new MsgHdr
        {
            Name = names + i * SockaddrInLength,
            NameLength = SockaddrInLength,
            Iov = vectors + i,
            IovLength = 1,
        };
        headers[i].Length = 0;
    }

    public void Dispose()
    {
        NativeMemory.Free(headers);
        NativeMemory.Free(vectors);
        NativeMemory.Free(names);
        NativeMemory.Free(buffers);
    }
}
