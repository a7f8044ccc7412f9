namespace OrvikNetworkingCore;

/// <summary>
/// The outcome of one HTTP request: the status code (0 when no response came) and the body,
/// or on failure the error text followed by the request's address.
/// </summary>
public readonly record struct RestAnswer(int Code, string Text);
