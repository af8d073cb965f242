namespace Badminton.Game.Service;

/// <summary>
/// How the library's operations make their requests. Without a wiring (the game's own setting) every
/// operation uses the plain constructor: the request is prepared and never sent. With one, each request
/// is started with the time limit given here; <see cref="ReviseParameters"/> lets a developer tool change
/// the parameter list before it goes.
/// </summary>
public sealed record RequestWiring(float? TimeLimit, Func<string, IReadOnlyList<object?>, object?[]>? ReviseParameters = null);
