/*
 * Holds one upload for HttpTransport, which sends multipart once a request has any file.
 */
namespace IO.Swagger.Client;

/// <summary>One file part of a multipart request.</summary>
public sealed class FileParameter
{
    public FileParameter(string name, byte[] content, string fileName, string? contentType = null)
    {
        Name = name;
        Content = content;
        FileName = fileName;
        ContentType = contentType;
    }

    public string Name { get; }

    public byte[] Content { get; }

    public string FileName { get; }

    /// <summary>
    /// When null, the part is sent without a Content-Type header.
    /// </summary>
    public string? ContentType { get; }
}
