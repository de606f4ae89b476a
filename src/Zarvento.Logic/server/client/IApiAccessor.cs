namespace IO.Swagger.Client;

/// <summary>What every operations class exposes besides its operations.</summary>
public interface IApiAccessor
{
    Configuration Configuration { get; set; }

    string GetBasePath();

    ExceptionFactory ExceptionFactory { get; set; }
}
