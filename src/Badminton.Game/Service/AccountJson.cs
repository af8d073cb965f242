/*
 * Reply fields for account and feedback requests; FeedBackManager.Send passes FeedBackJson to its
 * success callback as the reply type.
 */
namespace Badminton.Game.Service;

public sealed class AccountDto
{
    public int id;
    public int userId;
    public string? name;
    public string? password;
}

public sealed class AccountJson : JsonBase
{
    public AccountDto? account;
    public bool login;
    public bool exists;
}

public sealed class FeedBackJson : JsonBase
{
    public int result;
}
