using AssetForge.Output;

namespace AssetForge;

// One family of sprites (rovers, rocks, icons...), drawn in a fixed order from fixed seeds.
internal interface ISpriteSet
{
    void Draw(AssetOutput output);
}
