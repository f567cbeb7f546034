using System;
using System.Buffers.Binary;
using System.Runtime.ExceptionServices;
using ProtoBase;

namespace VurGame.Host;

/// <summary>
/// The framing and cipher layer of the game-server connection: frames and enciphers outgoing packages, cuts, deciphers and
/// checks incoming packets (at most 100 per update) and turns socket events into the connection's callbacks.
/// </summary>
public sealed class NetClient
{
    /// <summary>Packets handed over per update at most.</summary>
    public const int PeekMsgCntPerFrame = 100;

    private readonly IGameClientEventHandle m_eventHandle;
    private readonly IClientSocket m_socket;
    private readonly NetClientConfig m_config;
    private readonly byte[] m_recvBuff;
    private readonly byte[] m_sendEncBuff;
    private readonly PbReadBuf m_readBuf = new();
    private readonly int m_iPeekMsgCntPerFrame = PeekMsgCntPerFrame;
    private int m_iRecvBuffHead;
    private int m_iRecvBuffTail;
    private string m_serevrHost = string.Empty;
    private int m_serverPort;
    private GameClientConnState m_eConnState = GameClientConnState.StatusInit;
    private GameClientDisconnReason m_lastDisconnReason;
    private uint[]? m_encKey;
    private uint m_simpleEncKey;
    private ushort m_encSeq;

    /// <summary>A connection over a socket; it registers itself for the socket's events.</summary>
    public NetClient(IGameClientEventHandle eventHandle, IClientSocket socket, NetClientConfig config)
    {
        m_eventHandle = eventHandle;
        m_socket = socket;
        m_config = config;
        m_recvBuff = new byte[config.m_recvBuffSize];
        m_sendEncBuff = new byte[config.m_sendBuffSize];
        socket.RegEventHandle(OnSocketEvent);
    }

    /// <summary>The state; setting a different state logs it.</summary>
    public GameClientConnState ClientState
    {
        get => m_eConnState;
        set
        {
            if (m_eConnState == value) return;
            m_eConnState = value;
            BLogger.Info("client status: {0}", value);
        }
    }

    /// <summary>The reason of the last failure or close.</summary>
    public GameClientDisconnReason LastDisconnReason => m_lastDisconnReason;

    /// <summary>The sequence number the next packet takes.</summary>
    public ushort NextSeq => m_encSeq;

    /// <summary>Bytes received and not yet handed over.</summary>
    public int HeldBytes => m_iRecvBuffTail - m_iRecvBuffHead;

    /// <summary>Begins a connection; false when the socket could not begin one.</summary>
    public bool Connect(string serverHost, int serevrPort)
    {
        CloseConnection();
        ClientState = GameClientConnState.StatusInit;
        BLogger.Warning("start connect server[{0}:{1}]...", serverHost, serevrPort);
        ClientState = GameClientConnState.StatusConnect;
        if (m_socket.Connect(serverHost, serevrPort, m_config.connTimeout, m_config.connRetryMaxNum))
        {
            m_serevrHost = serverHost;
            m_serverPort = serevrPort;
            return true;
        }

        BLogger.Error("socket connect {0}:{1} failed", serverHost, serevrPort);
        if (ClientState == GameClientConnState.StatusConnect)
        {
            CloseConnection();
            ClientState = GameClientConnState.StatusConnectFail;
        }

        return false;
    }

    /// <summary>Closes the connection without a callback.</summary>
    public void CloseClient()
    {
        CloseConnection();
        ClientState = GameClientConnState.StatusInit;
    }

    /// <summary>Sets the block key from a key text: its UTF-8 bytes as little-endian words; only the first 16 bytes count.</summary>
    public void SetEncryptKey(string key) => m_encKey = KeyWords(key);

    /// <summary>Sets the light key.</summary>
    public void SetSimpleEncKey(uint key) => m_simpleEncKey = key;

    /// <summary>
    /// Frames, enciphers and queues the bytes written in <paramref name="buff"/> (a packed package), with the light cipher when
    /// <paramref name="simpleEnc"/> is true; whether the socket queued the packet.
    /// </summary>
    public bool SendMsg(PbWriteBuf buff, bool simpleEnc)
    {
        // MEND: bytes handed over while not connected would be dropped by the next connect; the send is refused instead.
        if (m_eConnState != GameClientConnState.StatusConnected || !m_socket.IsConnected()) return false;
        int n = buff.getUsedSize();
        NetPacketCipher cipher = simpleEnc ? NetPacketCipher.Light : NetPacketCipher.Block;
        int length = NetPacket.PacketLength(cipher, n);

        // MEND: a package too long to frame is refused before it is enciphered or takes a sequence number.
        if (length > NetPacket.MaxPacketLength || length > m_sendEncBuff.Length)
        {
            BLogger.Error("package too long to send: {0} bytes, packet {1} bytes", n, length);
            return false;
        }

        ushort seq = m_encSeq;
        m_encSeq = unchecked((ushort)(seq + 1));
        NetPacket.Build(cipher, buff.getBeginPtr().AsSpan(0, n), m_sendEncBuff, seq, BlockKey(), m_simpleEncKey);
        return m_socket.Send(m_sendEncBuff, 0, length);
    }

    /// <summary>Runs the socket's update and hands over the packets received, at most 100.</summary>
    public void Update()
    {
        m_socket.Update();
        if (!m_socket.IsConnected() || m_eConnState != GameClientConnState.StatusConnected || m_iPeekMsgCntPerFrame < 1) return;

        for (int i = 0; i < m_iPeekMsgCntPerFrame; i++)
        {
            Receive();
            NetPacketCut cut = CutHeld();
            if (cut.Status == NetPacketStatus.NeedMore && m_iRecvBuffHead > 0)
            {
                // PERF: packets are consumed by offset; only the unfinished packet's bytes move to the front, when more must come.
                Compact();
                Receive();
                cut = CutHeld();
            }

            if (cut.Status == NetPacketStatus.NeedMore) return;
            if (cut.Status != NetPacketStatus.Packet)
            {
                Invalid(cut);
                return;
            }

            int start = m_iRecvBuffHead;
            m_readBuf.set(m_recvBuff, start + cut.Length);
            m_readBuf.setUsedSize(start + NetPacket.SecPkgPartLen);
            ExceptionDispatchInfo? failure = null;
            try
            {
                m_eventHandle.OnRecvData(m_readBuf);
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }

            // MEND: a handler that closed or reset the connection already emptied the buffer; nothing is left to remove.
            if (m_iRecvBuffHead == start && m_iRecvBuffTail - start >= cut.Length) Consume(cut.Length);
            failure?.Throw();
            if (m_eConnState != GameClientConnState.StatusConnected) return;
        }
    }

    /// <summary>Runs the socket's late send.</summary>
    public void LateUpdate() => m_socket.LateUpdate();

    /// <summary>The key words of a key text, zero-filled to four.</summary>
    public static uint[] KeyWords(string? key) => NetPacket.KeyWords(key);

    private uint[] BlockKey() => m_encKey ??= KeyWords(m_config.encKey);

    private void Receive()
    {
        int room = m_recvBuff.Length - m_iRecvBuffTail;
        if (room > 0) m_iRecvBuffTail += m_socket.Recv(m_recvBuff, m_iRecvBuffTail, room);
    }

    private NetPacketCut CutHeld() =>
        NetPacket.Cut(m_recvBuff.AsSpan(m_iRecvBuffHead, m_iRecvBuffTail - m_iRecvBuffHead), m_recvBuff.Length, BlockKey(), m_simpleEncKey);

    private void Consume(int length)
    {
        m_iRecvBuffHead += length;
        if (m_iRecvBuffHead == m_iRecvBuffTail) m_iRecvBuffHead = m_iRecvBuffTail = 0;
    }

    private void Compact()
    {
        int rest = m_iRecvBuffTail - m_iRecvBuffHead;
        if (rest > 0) Buffer.BlockCopy(m_recvBuff, m_iRecvBuffHead, m_recvBuff, 0, rest);
        m_iRecvBuffHead = 0;
        m_iRecvBuffTail = rest;
    }

    private void Invalid(NetPacketCut cut)
    {
        if (cut.Status == NetPacketStatus.BadCrc)
        {
            if (cut.Length < 17) BLogger.Warning("bad proto content, invalid Pkglen[{0}]", cut.Length);
            else if (cut.Length < BinaryPrimitives.ReadUInt16BigEndian(m_recvBuff.AsSpan(m_iRecvBuffHead + 14)) + NetPacket.SecPkgPartLen) BLogger.Warning("bad proto content, CmdID[{0}]", cut.Cmd);
        }

        m_socket.Shutdown();
        OnLost(GameClientDisconnReason.ReasonInvalidPkg);
        try
        {
            switch (cut.Status)
            {
                case NetPacketStatus.BadLength:
                    BLogger.Fatal("invalid pkg buff len: {0}", cut.Length);
                    break;
                case NetPacketStatus.BadLightBody:
                    BLogger.Fatal("invalid pkg enc body len: {0}", cut.Length - NetPacket.SecHeadLen);
                    break;
                case NetPacketStatus.BadMagic:
                    BLogger.Fatal("invalid pkg magic: {0}", cut.Magic);
                    break;
                default:
                    BLogger.Fatal(
                        cut.Magic == NetPacket.MagicBlock ? "Complex Pkg Crc not match: {0}, {1}, bodyLen[{2}] Cmd[{3}]" : "Simple Pkg Crc not match: {0}, {1}, bodyLen[{2}] Cmd[{3}]",
                        cut.ExpectedCrc,
                        cut.ComputedCrc,
                        cut.Length - NetPacket.SecHeadLen,
                        cut.Cmd);
                    break;
            }
        }
        catch (BFatalException)
        {
            // The fatal line ends this update only; the connection is already closed.
        }
    }

    private void CloseConnection()
    {
        m_iRecvBuffHead = m_iRecvBuffTail = 0;
        m_lastDisconnReason = GameClientDisconnReason.ReasonUnknown;
        m_encSeq = 0;
        m_socket.Close();
    }

    private void OnSocketEvent(ClientSocketEventType type)
    {
        BLogger.Info("OnSocketEvent, type[{0}]", type);
        switch (type)
        {
            case ClientSocketEventType.EventConnected:
                if (m_eConnState == GameClientConnState.StatusConnect)
                {
                    ClientState = GameClientConnState.StatusConnected;
                    m_eventHandle.OnConnected();
                }
                else
                {
                    BLogger.Warning("invalid connect status: {0}", m_eConnState);
                }

                break;
            case ClientSocketEventType.EventConnectFail:
                OnConnectFailed(GameClientDisconnReason.ReasonSocketErr);
                break;
            case ClientSocketEventType.EventDisconnected:
                // MEND: after an invalid packet closed the connection, the socket's own report of the loss is not a second close.
                if (m_eConnState == GameClientConnState.StatusClosed) return;
                OnLost(GameClientDisconnReason.ReasonSvrClose);
                break;
        }
    }

    private void OnConnectFailed(GameClientDisconnReason reason)
    {
        BLogger.Warning("OnConnectFailed, sockerr[{0}] Desc[{1}] DisconectReason[{2}] ServerAddr[{3}:{4}]", m_socket.LastSockError(), m_socket.LastErrDesc(), m_lastDisconnReason, m_serevrHost, m_serverPort);
        m_eventHandle.OnConnectFail((int)reason, m_socket.LastErrDesc());
        if (m_eConnState == GameClientConnState.StatusConnect)
        {
            CloseConnection();
            ClientState = GameClientConnState.StatusConnectFail;
        }

        m_lastDisconnReason = reason;
    }

    private void OnLost(GameClientDisconnReason reason)
    {
        BLogger.Warning("Connect server disconnect");
        m_lastDisconnReason = reason;
        if (m_eConnState == GameClientConnState.StatusConnect)
        {
            OnConnectFailed(reason);
            return;
        }

        m_eConnState = GameClientConnState.StatusClosed;
        m_eventHandle.OnClosed((int)reason, "closed by server");
    }
}
