/*
 * Parses the arguments and runs the server until it stops, returning 2 for refused arguments, 1
 * for invalid data.
 */
using Zarvento.ContentServer;

ContentServerOptions options;
try
{
    options = ContentServerOptions.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

try
{
    await ContentServerApp.Build(options).RunAsync();
}
catch (InvalidDataException error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

return 0;
