// The standard vertex, but nearer to the camera by that many world units. It keeps its place in the picture: the
// ground that it stands on cannot cut into it, and a hill in front still hides it.
#ifdef VERTEX
void liftedVertex(float lift) {
    standardVertex();
    gl_Position = toClip(vWorld + normalize(uCameraPosition - vWorld) * lift);
}
#endif
