namespace IO.Swagger.Client;

/// <summary>Decides, from the operation's name and its answer, the error to raise, or none.</summary>
public delegate Exception? ExceptionFactory(string methodName, ServerAnswer response);
