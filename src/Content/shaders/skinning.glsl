// A skinned model's vertex bent by up to four of its joints: stages compiled with SKINNED defined take the
// joints' matrices (model space, set per draw) and each vertex's joint numbers and weights.
#ifdef SKINNED
in vec4 vertexBoneIds;
in vec4 vertexBoneWeights;
uniform mat4 boneMatrices[MAX_BONES];

mat4 skinMatrix()
{
    return boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
         + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
         + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
         + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
}
#endif
