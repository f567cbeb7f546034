using System;

namespace ProtoBase;

/// <summary>One generated class: its names, where it is described, its command id and a factory.</summary>
public sealed record ProtoClassInfo(
    string Name,
    string Namespace,
    string File,
    int CmdId,
    int ReplyId,
    string Direction,
    Func<ProtoBaseStruct> Create);
