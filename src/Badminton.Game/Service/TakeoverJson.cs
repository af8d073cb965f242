namespace Badminton.Game.Service;

/// <summary>A stored takeover: the saved game data kept on the server under a uid, a name and a password.</summary>
public sealed class TakeoverDto
{
    public int id;
    public string? uid;
    public int user_id;
    public string? db_name;
    public string? name;
    public string? password;
    public string? data;
    public string? updateDate;
    public string? updateDateTime;
    public string? insertDate;
    public string? insertDateTime;
}

/// <summary>The reply of every takeover request.</summary>
public sealed class TakeoverJson : JsonBase
{
    public TakeoverDto? takeover;

    /// <summary>A record with the posted name already exists.</summary>
    public bool exists;

    /// <summary>The posted uid is known to the server.</summary>
    public bool isUid;

    /// <summary>The posted password is right.</summary>
    public bool isPassword;
}
