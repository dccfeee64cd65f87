// The engine and Raylib name some types alike; inside the host the engine's names win and Raylib's carry a prefix.
global using RlColor = Raylib_cs.Color;
global using RlMaterial = Raylib_cs.Material;
global using RlMesh = Raylib_cs.Mesh;
global using RlTexture = Raylib_cs.Texture2D;
