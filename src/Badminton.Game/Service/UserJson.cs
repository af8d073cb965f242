namespace Badminton.Game.Service;

/// <summary>The server's user record.</summary>
public sealed class UserDto
{
    public int id;
    public string? generateId;
    public string? publicId;
    public string? language;
    public string? name;
    public string? referrerType;
    public DateTime? insertDateTime;
    public DateTime? insertDate;
    public DateTime? updateDateTime;
    public DateTime? updateDate;
    public string? appVer;
    public string? model;
}

/// <summary>The reply to registration and login.</summary>
public sealed class UserJson : JsonBase
{
    public UserDto? user;

    public UserJson() { }

    /// <summary>A reply around a user record; the record's id is cleared.</summary>
    public UserJson(UserDto user)
    {
        this.user = user;
        user.id = 0;
    }
}

/// <summary>The reply of the daily user-data login: a user record with a generated id means today's login bonus is due.</summary>
public sealed class UserDataJson : JsonBase
{
    public UserDto? user;

    public UserDataJson() { }

    public UserDataJson(UserDto user)
    {
        this.user = user;
        user.id = 0;
    }
}

/// <summary>The server's user-data record; no reply carries it.</summary>
public sealed class UserDataDto
{
    public int id;
    public string? generate_id;
    public DateTime? insert_datetime;
    public DateTime? insert_date;
    public DateTime? update_datetime;
    public DateTime? update_date;
    public DateTime? login_bonus_get_time;
}
