using System.Collections.Generic;

namespace VurGame.Host;

/// <summary>Makes TCP connections and pumps them every frame (update, then late update after all updates of the frame).</summary>
public sealed class GameClientFactoryImp : BBehaviourSingleton<GameClientFactoryImp>, IGameClientFactory
{
    private readonly List<GameClientImp> m_listClient = new();

    // PERF: the connections of one pass, copied into a reused list so that a pass allocates nothing.
    private readonly List<GameClientImp> m_pass = new();

    /// <summary>The connections pumped, in making order.</summary>
    public IReadOnlyList<GameClientImp> Clients => m_listClient;

    /// <inheritdoc />
    public IGameClient? CreateTcpClient(NetClientConfig config)
    {
        var client = new GameClientImp();
        client.Create(config, new ClientTcpSocket(() => Engine.Time.RealtimeSinceStartup));
        m_listClient.Add(client);
        return client;
    }

    /// <inheritdoc />
    public IGameClient? CreateKcpClient(NetClientConfig config) => null;

    /// <inheritdoc />
    public void FreeClient(IGameClient client)
    {
        if (client is GameClientImp imp) m_listClient.Remove(imp);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        foreach (GameClientImp client in Pass()) client.Update();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        foreach (GameClientImp client in Pass()) client.LateUpdate();
    }

    // A connection made or freed by a callback of this pass is pumped from the next pass on.
    private List<GameClientImp> Pass()
    {
        m_pass.Clear();
        m_pass.AddRange(m_listClient);
        return m_pass;
    }
}
