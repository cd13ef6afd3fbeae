/// <summary>Fills a placed level object with its generated content; a map sector calls it once the object stands in its place.</summary>
public interface IGenerator
{
    void Generate();
}
